using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Hosting.Replay;

/// <summary>The stored values that decide how a game plays, taken when a recording starts and laid into a fresh folder for its replay.</summary>
public sealed record ReplayProfile(IReadOnlyList<ProfileEntry> Entries)
{
    private static readonly string[] PlainInts = ["highScore", "coin", "cut", "delete", "universal", "spin", "day", "hour", "5", "8", "10", "12", "13"];
    private static readonly string[] PlainTexts = ["dataJson", ReadyCards.Key];
    // The wheel's refill day is an integer (the day of the month); the full date of that refill sits beside it as text.
    private static readonly string[] SecureInts = [QelUtils.KeySfx, QelUtils.KeyMusic, QelUtils.KeyVibrate, VynGameUtils.KeyTimeSpinDaily];
    private static readonly string[] SecureTexts = [VynGameUtils.KeyTimeFreeCoin, SpinControll.KeyDateSpinDaily];

    /// <summary>The values of the running world's stores; missing keys stay missing.</summary>
    public static ReplayProfile Capture(World world)
    {
        var plain = world.Preferences;
        var secure = world.SecurePreferences;
        var entries = new List<ProfileEntry>();
        entries.AddRange(PlainInts.Where(plain.HasKey).Select(k => new ProfileEntry(false, k, plain.GetInt(k))));
        entries.AddRange(PlainTexts.Where(plain.HasKey).Select(k => new ProfileEntry(false, k, plain.GetString(k)!)));
        entries.AddRange(SecureInts.Where(secure.HasKey).Select(k => new ProfileEntry(true, k, secure.GetInt(k))));
        entries.AddRange(SecureTexts.Where(secure.HasKey).Select(k => new ProfileEntry(true, k, secure.GetString(k)!)));
        return new ReplayProfile(entries);
    }

    /// <summary>Writes the values into the stores of a data folder, before a game starts on it.</summary>
    public void Apply(string dataDirectory, Log log)
    {
        Directory.CreateDirectory(dataDirectory);
        var plain = new PreferenceStore(Path.Combine(dataDirectory, DataDirectory.PreferencesFile), log);
        var secure = new EncryptedPreferenceStore(Path.Combine(dataDirectory, DataDirectory.EncryptedPreferencesFile),
            Path.Combine(dataDirectory, DataDirectory.EncryptionKeyFile), log);
        foreach (var entry in Entries)
        {
            switch (entry.Value)
            {
                case int number when entry.Secure:
                    secure.SetInt(entry.Key, number);
                    break;
                case string text when entry.Secure:
                    secure.SetString(entry.Key, text);
                    break;
                case int number:
                    plain.SetInt(entry.Key, number);
                    break;
                case string text:
                    plain.SetString(entry.Key, text);
                    break;
            }
        }
        plain.Save();
        secure.Save();
    }
}

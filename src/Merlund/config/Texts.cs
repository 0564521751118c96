using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The language the game shows now, and the event that tells every bound label to show it.</summary>
/// <remarks>Kept by the running world, like the game's other shared state, and set again whenever a game starts.</remarks>
public static class Texts
{
    private static readonly WorldSlot<GameTexts> Chosen = new();

    /// <summary>Raised after the language changed; subscribers show their texts again.</summary>
    public static event Action? OnChangeLanguage { add => ChangeLanguageEvent.Add(value); remove => ChangeLanguageEvent.Remove(value); }
    private static readonly WorldEvent<Action> ChangeLanguageEvent = new();

    public static GameTexts Current => Chosen.Value ?? throw new InvalidOperationException("no language has been chosen yet");

    /// <summary>The text under the key in the current language.</summary>
    public static string Get(string key) => Current[key];

    public static string Format(string key, params (string Name, object Value)[] values) => Current.Format(key, values);

    public static void Use(GameTexts texts)
    {
        Chosen.Value = texts;
        ChangeLanguageEvent.Handlers?.Invoke();
    }
}

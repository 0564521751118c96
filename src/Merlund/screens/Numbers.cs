using System.Globalization;

namespace com.Qel.Merlund;

/// <summary>Numbers as the player reads them: the same digits and minus sign in every culture.</summary>
public static class Numbers
{
    public static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}

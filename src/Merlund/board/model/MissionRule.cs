namespace com.Qel.Merlund;

/// <summary>A mission pays once, when its counter reaches exactly 10, and is then marked done at 11.</summary>
public static class MissionRule
{
    public const int Goal = 10;
    public const int Done = 11;
    public const int Reward = 5;

    public static bool Pays(int counter) => counter == Goal;
}

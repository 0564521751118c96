namespace com.Qel.Halvex;

/// <summary>Keeps track of every process-wide singleton slot so that a new game can start with all of them empty.</summary>
internal static class SingletonSlots
{
    private static readonly List<Action> Clears = new();

    public static void Track(Action clear)
    {
        lock (Clears)
        {
            Clears.Add(clear);
        }
    }

    public static void ClearAll()
    {
        lock (Clears)
        {
            foreach (var clear in Clears)
            {
                clear();
            }
        }
    }
}

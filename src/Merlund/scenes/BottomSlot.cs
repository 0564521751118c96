namespace com.Qel.Merlund;

/// <summary>The bottom row, left to right: the three counted helps side by side, then the leaderboard and the missions.</summary>
internal enum BottomSlot
{
    Cut,
    Universal,
    Undo,
    Leaderboard,
    Missions,
}

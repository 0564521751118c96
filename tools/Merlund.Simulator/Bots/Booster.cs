namespace Merlund.Simulator.Bots;

/// <summary>The three boosters and their prices in coins, as the offer panels show them.</summary>
public enum Booster
{
    Cut,
    Delete,
    Universal,
}

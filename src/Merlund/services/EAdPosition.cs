namespace com.Qel.Halvex;

/// <summary>Where a banner would sit; kept from the configuration, no banner is shown.</summary>
public enum EAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

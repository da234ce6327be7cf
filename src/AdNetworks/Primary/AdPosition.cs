namespace AdNetworks.Primary;

/// <summary>Where a banner sits on the screen. The numbers are part of the network's interface.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}

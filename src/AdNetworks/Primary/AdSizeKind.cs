namespace AdNetworks.Primary;

/// <summary>How a banner size is resolved against the screen.</summary>
internal enum AdSizeKind
{
    /// <summary>Width and height as given.</summary>
    Fixed,
    /// <summary>Full screen width; height by screen height.</summary>
    Smart,
    /// <summary>The given width (or full width); height chosen by the network for the current orientation.</summary>
    AnchoredAdaptive,
}

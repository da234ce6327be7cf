namespace AdNetworks.Primary;

/// <summary>Arguments of a loaded native ad.</summary>
public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd NativeAd { get; } = nativeAd;
}

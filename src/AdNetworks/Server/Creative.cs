namespace AdNetworks.Server;

/// <summary>The shape drawn on a creative's icon.</summary>
internal enum IconShape
{
    Circle,
    Triangle,
    Diamond,
    Bars,
}

/// <summary>One made-up advertisement the simulated server hands out. Every name in it is invented.</summary>
internal sealed record Creative(
    string Advertiser,
    string Headline,
    string Body,
    string CallToAction,
    Color Accent,
    IconShape Shape,
    string Topic);

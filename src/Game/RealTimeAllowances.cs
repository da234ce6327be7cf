using System.Diagnostics.CodeAnalysis;

// The run drivers stand outside the game they drive: they time it on the real clock for the frame rates they print,
// and a headless run given no --seed takes one from the clock. What the game sees stays a function of the seed.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A run driver's frame rate and default seed.",
    Scope = "type", Target = "~T:Game.Headless.HeadlessRun")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A run driver's frame rate.",
    Scope = "type", Target = "~T:Game.Autoplay.CampaignSoak")]

using System.Diagnostics.CodeAnalysis;

// The engine's only readings of the real clock, none of which a game can see: the time stamps of the log file's
// lines, and the name a broken preferences file is set aside under.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "Log lines carry the wall-clock time.",
    Scope = "type", Target = "~T:Engine.Logging.FileLogSink")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A file set aside is named by the time it was found.",
    Scope = "member", Target = "~M:Engine.Storage.PreferenceStore.AsideName(System.String)~System.String")]

namespace Engine.Desktop.Rendering;

/// <summary>
/// What preparing a new scene did: scenery areas merged and uploaded (of them, how many had been merged ahead and were
/// only uploaded), whether an unseen frame was drawn, how long the merge and upload took and how long the whole.
/// </summary>
internal readonly record struct ScenePreparation(int SceneryMerged, bool FrameDrawn, double MergeMilliseconds, double Milliseconds, int MergedAhead = 0);

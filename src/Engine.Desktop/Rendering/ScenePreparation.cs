namespace Engine.Desktop.Rendering;

/// <summary>What preparing a new scene did: scenery areas merged and uploaded, whether an unseen frame was drawn, how long it took.</summary>
internal readonly record struct ScenePreparation(int SceneryMerged, bool FrameDrawn, double Milliseconds);

namespace Engine.Physics;

/// <summary>A contact that began this step: <see cref="First"/> is the trigger side, told first.</summary>
internal readonly record struct TriggerEvent(Collider First, Collider Second);

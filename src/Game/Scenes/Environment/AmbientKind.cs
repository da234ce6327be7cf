namespace Game.Scenes.Environment;

/// <summary>What drifts in the air of a place.</summary>
public enum AmbientKind
{
    /// <summary>Dust motes in the light under the lamps.</summary>
    Dust,
    /// <summary>Smoke rising from the stacks.</summary>
    Smoke,
    /// <summary>Sand blown low over the ground round the player.</summary>
    Sand,
}

using Engine.Objects;
using Game.State;

namespace Game.Mission;

/// <summary>Puts the player at the chosen level's start marker on creation, before anything runs its first frame.</summary>
public sealed class SpawnPoints : Behaviour
{
    public GameObject? myPlayer;

    /// <summary>One marker per level of the mode; element n - 1 belongs to level n.</summary>
    public List<GameObject> SpawnPoint = new();

    protected override void OnCreate()
    {
        int index = MainMenuManager.levelNo - 1;
        if (myPlayer == null || index < 0 || index >= SpawnPoint.Count) return;
        var marker = SpawnPoint[index].Transform;
        myPlayer.Transform.Position = marker.Position;
        myPlayer.Transform.Rotation = marker.Rotation;
    }
}

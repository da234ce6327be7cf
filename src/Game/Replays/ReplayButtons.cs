/*
 * Adds two buttons that read ReplaySession when clicked: watching plays the recording held in
 * memory, so it works even if saving failed, while keeping needs the saved file's path.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Engine.UI;
using Game.Scenes.Style;

namespace Game.Replays;

/// <summary>WATCH REPLAY and KEEP on a result panel: the mission just played, watched again, or kept from the pruning.</summary>
public static class ReplayButtons
{
    public static readonly Vector2 Size = new(240, 48);

    public static void Add(Transform card, float y)
    {
        var runtime = GameRuntime.Current;
        Widgets.Button(card, "Watch replay", "WATCH REPLAY", new Vector2(-130, y), Size, textSize: 20).Bind(() =>
        {
            if (ReplaySession.LastRecording is { } file) ReplayViewer.Start(runtime, file);
            else runtime.Log.Warning("no replay of this mission was recorded");
        });
        // Declared ahead so the click handler can reach its own button and change the label.
        Button? keep = null;
        keep = Widgets.Button(card, "Keep", "KEEP", new Vector2(130, y), Size, textSize: 20).Bind(() =>
        {
            if (ReplaySession.LastSaved is not { } path || ReplayFolder.Keep(runtime, path) is not { } kept) return;
            // The path follows the moved file, so a second click finds it already in the kept
            // folder and moves nothing.
            ReplaySession.LastSaved = kept;
            if (keep?.GameObject.Transform.Children.FirstOrDefault()?.GameObject.GetComponent<Text>() is { } label) label.Value = "KEPT";
        });
    }
}

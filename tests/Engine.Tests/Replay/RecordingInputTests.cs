/*
 * Records twelve scripted frames through a RecordingInput wrapped around a fake input, then plays
 * the tape in a second harness and expects the same reads. Script sets the fake devices from the
 * frame number alone, and Observe turns the reads into one string, so the two runs compare as
 * lists of strings. Recording goes script, step, observe for each frame; playback drops the script
 * and takes each step's length from the tape.
 */
using System.Numerics;
using Engine.Replay;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Replay;

/// <summary>What the runtime read from its input, frame by frame, is what it reads again when the tape plays back.</summary>
public sealed class RecordingInputTests
{
    private static string Observe(IInputService input) =>
        $"{input.PointerPosition} {input.PointerHeld()} {input.PointerPressed()} {input.PointerReleased(1)} {input.Wheel} " +
        $"{input.KeyHeld(Key.W)} {input.KeyPressed(Key.R)} {input.KeyReleased(Key.Space)} '{input.TypedText}' " +
        $"{input.Axis(InputAxes.MouseX)} {input.Axis("Fire")} {input.Axis("Late")} {input.CursorLocked} " +
        $"{input.GamepadAxis(GamepadAxis.RightX)} {input.GamepadButtonPressed(GamepadButton.South)}";

    private static void Script(FakeInput f, int frame)
    {
        f.MovePointer(new Vector2(frame * 3, 700 - frame));
        if (frame == 2) f.PressPointer();
        if (frame == 4) f.ReleasePointer();
        // W is down on frames 0, 3, 6 and 9, so it changes state repeatedly.
        if (frame % 3 == 0) f.HoldKey(Key.W); else f.ReleaseKey(Key.W);
        if (frame == 5) f.HoldKey(Key.R);
        if (frame == 1) f.HoldKey(Key.Space);
        if (frame == 6) f.ReleaseKey(Key.Space);
        if (frame == 7) f.Type("abc");
        if (frame == 3) f.ScrollWheel(2);
        f.SetAxis(InputAxes.MouseX, frame * 0.25f);
        f.SetAxis("Fire", frame % 2);
        // This axis stays at 0 until frame 4, so its first other value appears in the middle of
        // the tape.
        f.SetAxis("Late", frame >= 4 ? 0.5f : 0);
        f.SetGamepadAxis(GamepadAxis.RightX, -0.1f * frame);
        if (frame == 8) f.HoldGamepadButton(GamepadButton.South);
        f.CursorLocked = frame > 2;
    }

    [Fact]
    public void A_tape_plays_back_what_was_read_frame_for_frame_with_its_frame_times()
    {
        using var recording = new Harness();
        recording.Runtime.WrapInput(i => new RecordingInput(i, recording.Runtime.Clock));
        var recorder = (RecordingInput)recording.Runtime.Services.Input;
        // Only the recording side gets this binding; playback has to give the same Fire values
        // without it.
        recorder.Bind(new ActionBinding("Fire", [Key.F]));
        // Capture starts with the next step, so twelve steps give exactly twelve frames.
        recorder.BeginCapture(withThisFrame: false);
        var seen = new List<string>();
        for (int frame = 0; frame < 12; frame++)
        {
            Script(recording.Input, frame);
            // Every frame gets its own length, so a shifted tape would show: frame 5 lasts 0.01 +
            // 5 * 0.003 = 0.025 seconds.
            recording.FrameTime = 0.01 + frame * 0.003;
            recording.Step();
            seen.Add(Observe(recorder));
        }
        var tape = recorder.EndCapture()!;
        Assert.Equal(12, tape.FrameCount);
        Assert.Equal(0.01f + 5 * 0.003f, tape.FrameTime(5), 5);

        using var playing = new Harness();
        playing.Runtime.WrapInput(i => new RecordingInput(i, playing.Runtime.Clock));
        var player = (RecordingInput)playing.Runtime.Services.Input;
        // The axis names are handed over beside the tape, from the recorder that made it.
        player.BeginPlayback(tape, recorder.AxisNames.ToList(), withThisFrame: false);
        var replayed = new List<string>();
        for (int frame = 0; frame < 12; frame++)
        {
            // The live devices say something else entirely; the tape wins.
            playing.Input.HoldKey(Key.R);
            // The length is read before the step, while the frame it belongs to is still the next
            // one.
            playing.Runtime.Step(player.NextFrameTime);
            replayed.Add(Observe(player));
        }
        Assert.Equal(seen, replayed);
        Assert.Equal(0, player.FramesLeft);
    }
}

/*
 * Builds one in-memory replay, writes it to bytes and parses it back, once untouched and once for
 * each way of spoiling it. Sample supplies the same content to both tests, so a spoiled copy
 * differs from a readable one just by the change made to it. Parse reports failure through a null
 * result and a problem text, and the tests check both sides of that contract.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Replay;
using Game.Replays;

namespace Game.Tests.Replays;

/// <summary>What a replay file holds comes back as written; a file from a newer game, cut short, damaged or foreign is refused with a message.</summary>
public sealed class ReplayFileTests
{
    private static ReplayFile Sample()
    {
        var tape = new InputTape(RecordingInput.SnapshotSize);
        var previous = new byte[RecordingInput.SnapshotSize];
        var snapshot = new byte[RecordingInput.SnapshotSize];
        for (int i = 0; i < 120; i++)
        {
            // Each frame changes at most one byte, and the 40 slots are written three times over
            // the 120 frames: slot 39 gets 39, then 79, then 119.
            snapshot[i % 40] = (byte)i;
            tape.Add(1f / 60, previous, snapshot, i == 5 ? "hi" : "");
            // Copied after Add, so the next frame is given this one as its previous state.
            snapshot.CopyTo(previous, 0);
        }
        return new ReplayFile
        {
            RuntimeSeed = 4,
            MissionSeed = 77,
            SceneIndex = 3,
            Mode = 1,
            Level = 5,
            WeaponNo = 2,
            AxisNames = ["Mouse X", "Fire"],
            Tape = tape,
            Checksums = [(0, 1u), (30, 2u)],
            Outcome = new ReplayOutcome(100, true, 19.5, 2, 80, 0),
            Reward = 600,
            ResultLine = "industrial 05/20: won",
        };
    }

    [Fact]
    public void A_written_replay_reads_back_frame_for_frame()
    {
        var bytes = Sample().ToBytes();
        var read = ReplayFile.Parse(bytes, "r", out var problem);
        Assert.Null(problem);
        Assert.NotNull(read);
        Assert.Equal((3, 1, 5, 77), (read.SceneIndex, read.Mode, read.Level, read.MissionSeed));
        Assert.Equal(new ReplayOutcome(100, true, 19.5, 2, 80, 0), read.Outcome);
        Assert.Equal(["Mouse X", "Fire"], read.AxisNames);
        Assert.Equal(120, read.Tape.FrameCount);
        var snapshot = new byte[RecordingInput.SnapshotSize];
        var typed = new char[RecordingInput.MaxTyped];
        string text = "";
        for (int i = 0; i < 120; i++)
        {
            // The same snapshot buffer passes through the frames in order, and n says how many
            // characters of typed belong to this frame.
            int n = read.Tape.Apply(i, snapshot, typed);
            if (i == 5) text = new string(typed, 0, n);
        }
        Assert.Equal("hi", text);
        // 119 % 40 is 39, the slot the last frame wrote.
        Assert.Equal(119, snapshot[119 % 40]);
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "newer", "was recorded by a newer version of the game" },
        { "truncated", "is cut short" },
        { "damaged", "is damaged" },
        { "foreign", "is not a replay of Last Bullet" },
        { "empty", "is not a replay of Last Bullet" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_replay_is_refused_with_a_message(string kind, string message)
    {
        var bytes = Sample().ToBytes();
        // Each kind starts from valid bytes. Truncation keeps the first two thirds, so 900 bytes
        // would become 600; "empty" takes the default arm.
        bytes = kind switch
        {
            "newer" => Newer(bytes),
            "truncated" => bytes[..(bytes.Length * 2 / 3)],
            "damaged" => Flip(bytes, bytes.Length - 10),
            "foreign" => Encoding.UTF8.GetBytes("PK\u0003\u0004 a zip file, say"),
            _ => [],
        };
        var read = ReplayFile.Parse(bytes, "the file", out var problem);
        Assert.Null(read);
        Assert.Contains(message, problem);
    }

    private static byte[] Newer(byte[] bytes)
    {
        // Parse must find the format number as a little-endian int at offset 8; if the header
        // layout moves, this offset has to move with it.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), ReplayFile.Format + 1);
        return bytes;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a nonzero value changes the byte whatever it held, and the length stays the
        // same, so this is not a second truncation case.
        bytes[at] ^= 0x5A;
        return bytes;
    }
}

/*
 * Holds a recorded mission in memory and turns it to and from bytes. ToBytes writes the fields in
 * a fixed order into a compressed body, then puts the header with the body's length and checksum
 * in front. Read loads a file and passes it to Parse, which checks the header and the checksum
 * before it unpacks the body, then checks the counts and the level. The two sides share no field
 * table, so a field added to one must be added to the other at the same place. Expected failures
 * come back as null with a message, not as an exception.
 */
using System.IO.Compression;
using System.Text;
using Engine.Replay;
using Engine.Timing;

namespace Game.Replays;

/// <summary>How a recorded mission came out, as its recorder saw it at the frame it was decided.</summary>
public sealed record ReplayOutcome(int Frame, bool Won, double GameSeconds, int Headshots, int HitPoints, int EnemiesLeft);

/// <summary>
/// One recorded mission: what it started from (level, weapon, saved weapons and layout, seeds, the clock), the input
/// of every frame, checksums of the play along the way and how it ended. On disk: a short plain header (magic, format,
/// the game's version, length and checksum of the body) and a compressed body.
/// </summary>
public sealed class ReplayFile
{
    public const string Extension = ".lbreplay";
    /// <summary>
    /// Parse refuses a higher number as coming from a newer game and reads the accepted ones with a
    /// single layout, so a changed body needs a higher number here and a branch for older files
    /// there.
    /// </summary>
    public const int Format = 1;
    private static readonly byte[] Magic = "LBREPLAY"u8.ToArray();

    /// <summary>
    /// A new recording gets the running version; Parse overwrites it with the one in the file.
    /// </summary>
    public string GameVersion { get; init; } = CurrentGameVersion;
    public int RuntimeSeed { get; init; }
    public int MissionSeed { get; init; }
    public int SceneIndex { get; init; }
    public int Mode { get; init; }
    public int Level { get; init; }
    public int WeaponNo { get; init; }
    /// <summary>The mission was built before the first frame (a start at its scene) rather than during one.</summary>
    public bool BuiltBeforeFrame { get; init; }
    public ClockState Clock { get; init; }
    /// <summary>-1 none, else the --debug-end outcome the mission was started with, and its seconds.</summary>
    public int DebugEnd { get; init; } = -1;
    public float DebugEndSeconds { get; init; }
    public ReplayStartState Start { get; init; } = new();
    /// <summary>
    /// Settable, like the outcome, reward and results line below, because the recorder fills these
    /// in after the file object is made.
    /// </summary>
    public IReadOnlyList<string> AxisNames { get; set; } = [];
    public InputTape Tape { get; init; } = new(RecordingInput.SnapshotSize, 16, 16);
    public List<(int Frame, uint Sum)> Checksums { get; init; } = new();
    public ReplayOutcome? Outcome { get; set; }
    public int? Reward { get; set; }
    /// <summary>The results line the recorded run would print; empty for a mission left before its end.</summary>
    public string ResultLine { get; set; } = "";

    public static string CurrentGameVersion => typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "0";

    public byte[] ToBytes()
    {
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(RuntimeSeed); w.Write(MissionSeed); w.Write(SceneIndex); w.Write(Mode); w.Write(Level); w.Write(WeaponNo);
            w.Write(BuiltBeforeFrame);
            w.Write(Clock.Time); w.Write(Clock.UnscaledTime); w.Write(Clock.FrameDeltaTime); w.Write(Clock.UnscaledDeltaTime); w.Write(Clock.TimeScale); w.Write(Clock.PhysicsAccumulator);
            w.Write(DebugEnd); w.Write(DebugEndSeconds);
            Start.WriteTo(w);
            w.Write(AxisNames.Count);
            foreach (var n in AxisNames) w.Write(n);
            Tape.WriteTo(w);
            w.Write(Checksums.Count);
            foreach (var (f, s) in Checksums) { w.Write(f); w.Write(s); }
            w.Write(Outcome != null);
            if (Outcome is { } o) { w.Write(o.Frame); w.Write(o.Won); w.Write(o.GameSeconds); w.Write(o.Headshots); w.Write(o.HitPoints); w.Write(o.EnemiesLeft); }
            // No reward is stored as -1 and Parse turns a negative number back into null, so a
            // reward of 0 stays apart from none.
            w.Write(Reward ?? -1);
            w.Write(ResultLine);
        }
        // Taken only after the block above has closed the writer and then the deflate stream,
        // which pushes out the last compressed bytes; earlier, the body would be incomplete.
        var bodyBytes = body.ToArray();
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Format);
            w.Write(GameVersion);
            w.Write(bodyBytes.Length);
            // Covers the compressed bytes, so Parse can find damage before unpacking anything.
            w.Write(Fnv(bodyBytes));
            w.Write(bodyBytes);
        }
        return file.ToArray();
    }

    /// <summary>Reads a replay; a file that is not one, is damaged, cut short or from a newer game gives a message and no replay.</summary>
    public static ReplayFile? Read(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = $"the replay {path} does not exist"; return null; }
            // Checked before the file is read into memory: the limit is 64 MiB, or 67,108,864
            // bytes, and a file of just that size still passes.
            if (info.Length > 64L * 1024 * 1024) { problem = $"{path} is too big to be a replay ({info.Length} bytes)"; return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read the replay {path}: {e.Message}";
            return null;
        }
        return Parse(bytes, path, out problem);
    }

    public static ReplayFile? Parse(byte[] bytes, string name, out string? problem)
    {
        problem = null;
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            problem = $"{name} is not a replay of {GameInfo.Name}";
            return null;
        }
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, Magic.Length, bytes.Length - Magic.Length), Encoding.UTF8);
            int format = r.ReadInt32();
            // Read ahead of the format check, so the message about a newer game can name its
            // version. Format and version must therefore keep their places in later formats.
            string version = r.ReadString();
            if (format > Format)
            {
                problem = $"{name} was recorded by a newer version of the game ({version}, replay format {format}); this version ({CurrentGameVersion}) plays format {Format} and older";
                return null;
            }
            if (format < 1) throw new InvalidDataException($"format {format} is no replay format");
            int length = r.ReadInt32();
            uint sum = r.ReadUInt32();
            // ReadBytes returns fewer bytes at the end of the data rather than failing, so a
            // length of 500 with 320 bytes left gives 320 and the cut-short message. A negative
            // length reads nothing and ends there too.
            var body = r.ReadBytes(Math.Max(0, length));
            if (length < 0 || body.Length != length) { problem = $"the replay {name} is cut short"; return null; }
            if (Fnv(body) != sum) { problem = $"the replay {name} is damaged (its checksum does not match)"; return null; }
            using var br = new BinaryReader(new DeflateStream(new MemoryStream(body), CompressionMode.Decompress), Encoding.UTF8);
            // C# evaluates these from left to right, so the reads here and in the calls below
            // follow the order of the writes in ToBytes.
            int runtimeSeed = br.ReadInt32(), missionSeed = br.ReadInt32(), scene = br.ReadInt32(), mode = br.ReadInt32(), level = br.ReadInt32(), weapon = br.ReadInt32();
            bool before = br.ReadBoolean();
            var clock = new ClockState(br.ReadDouble(), br.ReadDouble(), br.ReadSingle(), br.ReadSingle(), br.ReadSingle(), br.ReadDouble());
            int debugEnd = br.ReadInt32();
            float debugSeconds = br.ReadSingle();
            var start = ReplayStartState.ReadFrom(br);
            int axes = br.ReadInt32();
            if (axes < 0 || axes > RecordingInput.MaxAxes) throw new InvalidDataException("its axis count is out of range");
            var names = new List<string>();
            for (int i = 0; i < axes; i++) names.Add(br.ReadString());
            var tape = InputTape.ReadFrom(br, RecordingInput.SnapshotSize);
            int sums = br.ReadInt32();
            // Bounds the count before the list is sized by it. A tape of 3,000 frames allows up to
            // 3,001 sums, though the recorder takes at most one in 30 frames.
            if (sums < 0 || sums > tape.FrameCount + 1) throw new InvalidDataException("its checksum count is out of range");
            var checksums = new List<(int, uint)>(sums);
            for (int i = 0; i < sums; i++) checksums.Add((br.ReadInt32(), br.ReadUInt32()));
            ReplayOutcome? outcome = br.ReadBoolean()
                ? new ReplayOutcome(br.ReadInt32(), br.ReadBoolean(), br.ReadDouble(), br.ReadInt32(), br.ReadInt32(), br.ReadInt32())
                : null;
            int reward = br.ReadInt32();
            string line = br.ReadString();
            // The scene must be a known one, belong to the stored mode and have the level, counted
            // from 1, because StartPlayback hands mode and level on without checking them again.
            if (Game.State.GameModes.ForScene(scene) is not { } info || info.Mode != (Game.State.MainMenuManager.mode)mode || level < 1 || level > info.LevelCount)
                throw new InvalidDataException($"it names no level of the game (scene {scene}, level {level})");
            return new ReplayFile
            {
                GameVersion = version,
                RuntimeSeed = runtimeSeed,
                MissionSeed = missionSeed,
                SceneIndex = scene,
                Mode = mode,
                Level = level,
                WeaponNo = weapon,
                BuiltBeforeFrame = before,
                Clock = clock,
                DebugEnd = debugEnd,
                DebugEndSeconds = debugSeconds,
                Start = start,
                AxisNames = names,
                Tape = tape,
                Checksums = checksums,
                Outcome = outcome,
                Reward = reward < 0 ? null : reward,
                ResultLine = line,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException or OverflowException)
        {
            // EndOfStreamException is itself an IOException, so it is picked out here to keep the
            // two messages apart.
            problem = e is EndOfStreamException ? $"the replay {name} is cut short" : $"the replay {name} is damaged: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// 32-bit FNV-1a over the bytes in order; an empty input gives the starting value. Stored files
    /// carry its result, so a change here makes them read as damaged.
    /// </summary>
    private static uint Fnv(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}

/*
 * Records input as one growing byte stream plus a table of where each frame begins, and plays it
 * back or moves it to and from a binary stream. Add encodes a frame as varint gaps to its changed
 * bytes, a zero, then the typed text. Apply decodes the same layout onto a snapshot that must
 * already hold the frame before, so playback starts from the state the first Add was compared with
 * and takes the frames in order. ReadFrom checks sizes and offsets, while the encoded contents are
 * checked only as Apply reads them.
 */
using System.Buffers.Binary;

namespace Engine.Replay;

/// <summary>
/// The input of a run, frame by frame: each frame's real frame time and the bytes of its input snapshot, kept as the
/// changes from the frame before (most frames change a few bytes, so a minute costs a few kilobytes). Grows by
/// doubling from a buffer made once, so adding a frame allocates nothing in the steady state.
/// </summary>
public sealed class InputTape
{
    private float[] _frameTimes;
    /// <summary>
    /// Frame i occupies the bytes from _starts[i] up to _starts[i + 1], so this array needs one
    /// entry more than there are frames.
    /// </summary>
    private int[] _starts;
    private byte[] _bytes;
    private int _length;

    public InputTape(int snapshotSize, int frameCapacity = 8192, int byteCapacity = 256 * 1024)
    {
        SnapshotSize = snapshotSize;
        _frameTimes = new float[frameCapacity];
        _starts = new int[frameCapacity + 1];
        _bytes = new byte[byteCapacity];
    }

    public int SnapshotSize { get; }
    public int FrameCount { get; private set; }
    public int ByteCount => _length;

    public float FrameTime(int frame) => _frameTimes[frame];

    /// <summary>Adds a frame: <paramref name="snapshot"/> told as its changes from <paramref name="previous"/>, and its typed text.</summary>
    public void Add(float frameTime, ReadOnlySpan<byte> previous, ReadOnlySpan<byte> snapshot, ReadOnlySpan<char> typed)
    {
        if (FrameCount + 1 >= _frameTimes.Length)
        {
            Array.Resize(ref _frameTimes, _frameTimes.Length * 2);
            Array.Resize(ref _starts, _frameTimes.Length + 1);
        }
        // Room for the worst case, since the writes below don't check: a gap of up to two bytes
        // plus the value for each changed byte, two bytes per character, and the terminator and
        // text length.
        Reserve(snapshot.Length * 3 + typed.Length * 2 + 8);
        _frameTimes[FrameCount] = frameTime;
        _starts[FrameCount] = _length;
        // Starting at -1 makes every gap at least 1, which leaves 0 free to end the list. Changes
        // at bytes 0 and 5 are written as gaps 1 and 5, then 0.
        int last = -1;
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (snapshot[i] == previous[i]) continue;
            WriteVarint(i - last);
            _bytes[_length++] = snapshot[i];
            last = i;
        }
        WriteVarint(0);
        WriteVarint(typed.Length);
        foreach (char c in typed)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(_bytes.AsSpan(_length), c);
            _length += 2;
        }
        FrameCount++;
        // Closes this frame and is also where the next one starts.
        _starts[FrameCount] = _length;
    }

    /// <summary>Applies frame <paramref name="frame"/>'s changes to <paramref name="snapshot"/> (the frame before's); returns its typed text's length, written to <paramref name="typed"/>.</summary>
    public int Apply(int frame, Span<byte> snapshot, Span<char> typed)
    {
        int at = _starts[frame];
        int end = _starts[frame + 1];
        int index = -1;
        while (true)
        {
            int gap = ReadVarint(ref at, end);
            if (gap == 0) break;
            index += gap;
            // Checked before the write, but changes already applied stay in the snapshot when this
            // throws.
            if (index >= snapshot.Length || at >= end) throw new InvalidDataException("an input frame points outside its snapshot");
            snapshot[index] = _bytes[at++];
        }
        int count = ReadVarint(ref at, end);
        if (count > typed.Length || at + count * 2 > end) throw new InvalidDataException("an input frame's typed text is cut short");
        for (int i = 0; i < count; i++, at += 2) typed[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(_bytes.AsSpan(at));
        return count;
    }

    public void WriteTo(BinaryWriter w)
    {
        w.Write(SnapshotSize);
        w.Write(FrameCount);
        for (int i = 0; i < FrameCount; i++) w.Write(_frameTimes[i]);
        for (int i = 0; i <= FrameCount; i++) w.Write(_starts[i]);
        w.Write(_length);
        w.Write(_bytes, 0, _length);
    }

    public static InputTape ReadFrom(BinaryReader r, int expectedSnapshotSize)
    {
        int size = r.ReadInt32();
        if (size != expectedSnapshotSize) throw new InvalidDataException($"its input is laid out for {size} bytes a frame, this game reads {expectedSnapshotSize}");
        int frames = r.ReadInt32();
        if (frames < 0 || frames > 10_000_000) throw new InvalidDataException("its frame count is out of range");
        // The byte buffer can start tiny because the array read below replaces it.
        var tape = new InputTape(size, Math.Max(frames + 1, 16), 16);
        for (int i = 0; i < frames; i++)
        {
            float t = r.ReadSingle();
            // IsFinite is needed for NaN, which passes both comparisons.
            if (!float.IsFinite(t) || t < 0 || t > 1) throw new InvalidDataException("a frame time is out of range");
            tape._frameTimes[i] = t;
        }
        for (int i = 0; i <= frames; i++) tape._starts[i] = r.ReadInt32();
        int length = r.ReadInt32();
        if (length < 0 || length > 512 * 1024 * 1024) throw new InvalidDataException("its input length is out of range");
        tape._bytes = r.ReadBytes(length);
        // ReadBytes returns a shorter array, without throwing, when the stream ends early.
        if (tape._bytes.Length != length) throw new EndOfStreamException();
        tape._length = length;
        for (int i = 0; i < frames; i++)
            if (tape._starts[i] < 0 || tape._starts[i] > tape._starts[i + 1] || tape._starts[i + 1] > length) throw new InvalidDataException("its frames point outside the input");
        tape.FrameCount = frames;
        return tape;
    }

    private void Reserve(int more)
    {
        // Doubling alone may not be enough, as with a tape read back with an empty buffer, so the
        // exact need is the minimum.
        if (_length + more > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + more));
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: 300 becomes AC 02.
    /// </summary>
    private void WriteVarint(int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            _bytes[_length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _bytes[_length++] = (byte)v;
    }

    private int ReadVarint(ref int at, int end)
    {
        int result = 0;
        // Five bytes at most, enough for 32 bits; the end limit keeps a damaged number from
        // running into the next frame.
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= end) throw new InvalidDataException("an input frame is cut short");
            byte b = _bytes[at++];
            result |= (b & 0x7F) << shift;
            if (b < 0x80) return result;
        }
        throw new InvalidDataException("an input frame holds a broken number");
    }
}

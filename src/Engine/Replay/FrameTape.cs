namespace Engine;

/// <summary>
/// The <see cref="FrameInput"/>s of a run, in order: recorded by a player whose <see cref="Player.Recording"/> it
/// is, played back by one whose <see cref="Player.Playback"/> it is. Its store is taken up front, so recording a
/// frame allocates nothing (it doubles only past <see cref="DefaultCapacity"/> frames).
/// </summary>
/// <remarks>
/// <see cref="Write"/> keeps a frame in a byte of flags and only what changed since the frame before: a frame of
/// a fixed step and a still pointer is one byte, one of a window's varying frame time five.
/// </remarks>
public sealed class FrameTape
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultCapacity = 60 * 60 * 10;

    [Flags]
    enum Changed : byte
    {
        Delta = 1,
        Paused = 2,
        Screen = 4,
        Held = 8,
        Pressed = 16,
        Released = 32,
        Position = 64,
        Keys = 128,
    }

    FrameInput[] frames;
    int next;

    public FrameTape(int capacity = DefaultCapacity) => frames = new FrameInput[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public FrameInput this[int index] =>
        (uint)index < (uint)Count ? frames[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Frames played back so far.</summary>
    public int Played => next;

    public bool IsAtEnd => next >= Count;

    public void Add(in FrameInput frame)
    {
        if (Count == frames.Length) Array.Resize(ref frames, frames.Length * 2);
        frames[Count++] = frame;
    }

    /// <summary>Empties the tape for a new recording, keeping its store.</summary>
    public void Clear()
    {
        Count = 0;
        next = 0;
    }

    /// <summary>The next frame to play back; false at the end.</summary>
    public bool TryNext(out FrameInput frame)
    {
        if (next >= Count)
        {
            frame = default;
            return false;
        }
        frame = frames[next++];
        return true;
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write7BitEncodedInt(Count);
        var before = new FrameInput(float.NaN, false, 0, 0, default);
        for (int i = 0; i < Count; i++)
        {
            var f = frames[i];
            var p = f.Input.Pointer;
            var flags = default(Changed);
            if (BitConverter.SingleToInt32Bits(f.Delta) != BitConverter.SingleToInt32Bits(before.Delta)) flags |= Changed.Delta;
            if (f.Paused) flags |= Changed.Paused;
            if (f.ScreenWidth != before.ScreenWidth || f.ScreenHeight != before.ScreenHeight) flags |= Changed.Screen;
            if (p.Held) flags |= Changed.Held;
            if (p.Pressed) flags |= Changed.Pressed;
            if (p.Released) flags |= Changed.Released;
            if (p.Position != before.Input.Pointer.Position) flags |= Changed.Position;
            if (f.Input.KeysDown != before.Input.KeysDown || f.Input.KeysPressed != before.Input.KeysPressed) flags |= Changed.Keys;

            writer.Write((byte)flags);
            if (flags.HasFlag(Changed.Delta)) writer.Write(f.Delta);
            if (flags.HasFlag(Changed.Screen))
            {
                writer.Write7BitEncodedInt(f.ScreenWidth);
                writer.Write7BitEncodedInt(f.ScreenHeight);
            }
            if (flags.HasFlag(Changed.Position))
            {
                writer.Write(p.Position.X);
                writer.Write(p.Position.Y);
            }
            if (flags.HasFlag(Changed.Keys))
            {
                writer.Write7BitEncodedInt64((long)f.Input.KeysDown);
                writer.Write7BitEncodedInt64((long)f.Input.KeysPressed);
            }
            before = f;
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote; a short or damaged stream throws <see cref="InvalidDataException"/>.</summary>
    public static FrameTape Read(BinaryReader reader)
    {
        try
        {
            int count = reader.Read7BitEncodedInt();
            if (count < 0) throw new InvalidDataException("The frame count is negative.");
            var tape = new FrameTape(Math.Max(count, 1));
            var before = new FrameInput(0f, false, 0, 0, default);
            for (int i = 0; i < count; i++)
            {
                var flags = (Changed)reader.ReadByte();
                float delta = flags.HasFlag(Changed.Delta) ? reader.ReadSingle() : before.Delta;
                int width = before.ScreenWidth, height = before.ScreenHeight;
                if (flags.HasFlag(Changed.Screen))
                {
                    width = reader.Read7BitEncodedInt();
                    height = reader.Read7BitEncodedInt();
                }
                var position = before.Input.Pointer.Position;
                if (flags.HasFlag(Changed.Position)) position = new System.Numerics.Vector2(reader.ReadSingle(), reader.ReadSingle());
                ulong down = before.Input.KeysDown, pressed = before.Input.KeysPressed;
                if (flags.HasFlag(Changed.Keys))
                {
                    down = (ulong)reader.Read7BitEncodedInt64();
                    pressed = (ulong)reader.Read7BitEncodedInt64();
                }
                var pointer = new PointerSample(flags.HasFlag(Changed.Held), flags.HasFlag(Changed.Pressed), flags.HasFlag(Changed.Released), position);
                var frame = new FrameInput(delta, flags.HasFlag(Changed.Paused), width, height, new InputSample(pointer, down, pressed));
                tape.Add(frame);
                before = frame;
            }
            return tape;
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The frames end early.", e);
        }
    }
}

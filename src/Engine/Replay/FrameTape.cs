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
        Device = 8,
        Script = 16,
        Keys = 32,
        ScriptInUse = 64,
        HasDevice = 128,
    }

    /// <summary>A pointer sample's three flags, and whether its position follows.</summary>
    [Flags]
    enum PointerBits : byte
    {
        Held = 1,
        Pressed = 2,
        Released = 4,
        Position = 8,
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
            var input = f.Input;
            var was = before.Input;
            var flags = default(Changed);
            if (BitConverter.SingleToInt32Bits(f.Delta) != BitConverter.SingleToInt32Bits(before.Delta)) flags |= Changed.Delta;
            if (f.Paused) flags |= Changed.Paused;
            if (f.ScreenWidth != before.ScreenWidth || f.ScreenHeight != before.ScreenHeight) flags |= Changed.Screen;
            if (input.Device != was.Device) flags |= Changed.Device;
            if (input.Script != was.Script) flags |= Changed.Script;
            if (input.KeysDown != was.KeysDown || input.KeysPressed != was.KeysPressed) flags |= Changed.Keys;
            if (input.ScriptInUse) flags |= Changed.ScriptInUse;
            if (input.HasDevice) flags |= Changed.HasDevice;

            writer.Write((byte)flags);
            if (flags.HasFlag(Changed.Delta)) writer.Write(f.Delta);
            if (flags.HasFlag(Changed.Screen))
            {
                writer.Write7BitEncodedInt(f.ScreenWidth);
                writer.Write7BitEncodedInt(f.ScreenHeight);
            }
            if (flags.HasFlag(Changed.Device)) WritePointer(writer, input.Device, was.Device);
            if (flags.HasFlag(Changed.Script)) WritePointer(writer, input.Script, was.Script);
            if (flags.HasFlag(Changed.Keys))
            {
                writer.Write7BitEncodedInt64((long)input.KeysDown);
                writer.Write7BitEncodedInt64((long)input.KeysPressed);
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
                var was = before.Input;
                float delta = flags.HasFlag(Changed.Delta) ? reader.ReadSingle() : before.Delta;
                int width = before.ScreenWidth, height = before.ScreenHeight;
                if (flags.HasFlag(Changed.Screen))
                {
                    width = reader.Read7BitEncodedInt();
                    height = reader.Read7BitEncodedInt();
                }
                var device = flags.HasFlag(Changed.Device) ? ReadPointer(reader, was.Device) : was.Device;
                var script = flags.HasFlag(Changed.Script) ? ReadPointer(reader, was.Script) : was.Script;
                ulong down = was.KeysDown, pressed = was.KeysPressed;
                if (flags.HasFlag(Changed.Keys))
                {
                    down = (ulong)reader.Read7BitEncodedInt64();
                    pressed = (ulong)reader.Read7BitEncodedInt64();
                }
                var input = new InputSample(device, script, flags.HasFlag(Changed.ScriptInUse), flags.HasFlag(Changed.HasDevice), down, pressed);
                var frame = new FrameInput(delta, flags.HasFlag(Changed.Paused), width, height, input);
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

    static void WritePointer(BinaryWriter writer, in PointerSample p, in PointerSample before)
    {
        var bits = default(PointerBits);
        if (p.Held) bits |= PointerBits.Held;
        if (p.Pressed) bits |= PointerBits.Pressed;
        if (p.Released) bits |= PointerBits.Released;
        bool moved = p.Position != before.Position;
        if (moved) bits |= PointerBits.Position;
        writer.Write((byte)bits);
        if (!moved) return;
        writer.Write(p.Position.X);
        writer.Write(p.Position.Y);
    }

    static PointerSample ReadPointer(BinaryReader reader, in PointerSample before)
    {
        var bits = (PointerBits)reader.ReadByte();
        var position = bits.HasFlag(PointerBits.Position) ? new System.Numerics.Vector2(reader.ReadSingle(), reader.ReadSingle()) : before.Position;
        return new PointerSample(bits.HasFlag(PointerBits.Held), bits.HasFlag(PointerBits.Pressed), bits.HasFlag(PointerBits.Released), position);
    }
}

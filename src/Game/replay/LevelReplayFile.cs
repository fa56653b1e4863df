/*
 * Turns a LevelReplay into bytes and back. Write puts a short uncompressed head on the stream,
 * then one deflated body; Read checks the head and takes the body's fields in the same sequence.
 * The body holds no field names or offsets, so both methods, and the clock and optional-text
 * helpers they share, must agree on the order and type of each value. The frames come last and are
 * coded by FrameTape itself. Callers keep ownership of the streams they pass in.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Game.Services;

namespace Game.Replay;

/// <summary>
/// The replay file: the magic "CTRP", a format version and the build id in the clear (so that a replay of
/// another build is refused before anything else is read), then the start, the outcome and the frames, deflated.
/// </summary>
public static class LevelReplayFile
{
    public const string Extension = ".ctreplay";
    /// <summary>
    /// Read accepts exactly this number. A changed layout needs a new one, as nothing else in the
    /// body tells old fields from new.
    /// </summary>
    public const byte FormatVersion = 1;
    static readonly byte[] Magic = "CTRP"u8.ToArray();

    /// <summary>
    /// Copies the frames out of the tape as they stand now, so call it before the recorder clears
    /// that tape for its next level.
    /// </summary>
    public static byte[] ToBytes(LevelReplay replay)
    {
        var buffer = new MemoryStream();
        Write(replay, buffer);
        return buffer.ToArray();
    }

    public static void Write(LevelReplay replay, Stream stream)
    {
        // The head is finished before the deflater starts on the same stream, which leaveOpen
        // keeps usable. With a three-letter build id it takes 9 bytes: 4 of magic, 1 of version, 1
        // of string length and 3 of text.
        using (var head = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            head.Write(Magic);
            head.Write(FormatVersion);
            head.Write(replay.BuildId);
        }
        // Disposing the writer at the end of the method also disposes the DeflateStream, which
        // only then puts out its last block; the bytes are incomplete until Write has returned.
        // The caller's stream stays open.
        using var body = new BinaryWriter(new DeflateStream(stream, CompressionLevel.Optimal, leaveOpen: true), Encoding.UTF8);
        body.Write(replay.Seed);
        body.Write(replay.RandomDraws);
        WriteClock(body, replay.Clock);
        body.Write(replay.Level);
        body.Write(replay.LevelOverride);
        // Enums are stored as the low byte of their number, so renumbering the members changes
        // what a stored replay means.
        body.Write((byte)replay.Ads);
        body.Write(replay.AdLoadSeconds);
        body.Write(replay.AdVideoSeconds);
        body.Write((byte)replay.VideoState);
        body.Write(replay.VideoDueAt);
        body.Write(replay.Archive);
        body.Write(replay.Settings);
        WriteOptional(body, replay.RemoteConfig);
        WriteOptional(body, replay.Bests);
        // The count goes first because the names have no end mark. It takes one byte up to 127 and
        // two for 200, for example.
        body.Write7BitEncodedInt(replay.Services.Count);
        foreach (var name in replay.Services) body.Write(name);
        // This flag lets a replay without an outcome be written too; Read then leaves Outcome null
        // and goes straight on to the frames.
        body.Write(replay.Outcome is not null);
        if (replay.Outcome is { } o)
        {
            body.Write((byte)o.EndedBy);
            body.Write(o.Score);
            body.Write(o.Slices);
            body.Write(o.Archive);
            body.Write7BitEncodedInt(o.Analytics.Count);
            foreach (var line in o.Analytics) body.Write(line);
        }
        replay.Frames.Write(body);
    }

    /// <summary>
    /// Opens the file and hands it to the stream overload, so that a bad path and bad content both
    /// reach the caller as ReplayFormatException.
    /// </summary>
    public static LevelReplay Read(string path, string buildId)
    {
        // Only a regular file is opened: a FIFO would block the start, a device would never end.
        switch (RegularFile.KindOf(path))
        {
            case FileKind.Missing: throw new ReplayFormatException("there is no such file");
            case FileKind.Directory: throw new ReplayFormatException("it is a folder, not a replay");
            case FileKind.Other: throw new ReplayFormatException("it is not a regular file");
        }
        try
        {
            using var file = File.OpenRead(path);
            return Read(file, buildId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Covers a failed opening, such as a file deleted since the check or one without read
            // permission. The message loses its full stop because it is set inside brackets.
            throw new ReplayFormatException($"it cannot be read ({e.Message.TrimEnd('.')})", e);
        }
    }

    /// <summary>Reads a replay made by <paramref name="buildId"/>; anything else throws <see cref="ReplayFormatException"/>.</summary>
    public static LevelReplay Read(Stream stream, string buildId)
    {
        try
        {
            using var head = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            // ReadBytes returns fewer bytes when the stream ends early, so an empty or very short
            // file is reported as no replay rather than as damaged.
            if (!head.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new ReplayFormatException("this is not a ChopTrack replay");
            byte version = head.ReadByte();
            if (version != FormatVersion) throw new ReplayFormatException($"the replay's format {version} is not this build's ({FormatVersion})");
            string recordedBy = head.ReadString();
            if (recordedBy != buildId)
                throw new ReplayFormatException($"the replay was recorded by build {recordedBy} and cannot be played by build {buildId}");

            // BinaryReader takes from the stream only the bytes it needs, so after the build id
            // the stream stands at the first deflated byte.
            using var body = new BinaryReader(new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true), Encoding.UTF8);
            int seed = body.ReadInt32();
            long draws = body.ReadInt64();
            var clock = ReadClock(body);
            int level = body.ReadInt32();
            int levelOverride = body.ReadInt32();
            var ads = (AdsMode)body.ReadByte();
            float adLoad = body.ReadSingle();
            float adVideo = body.ReadSingle();
            var videoState = (DemoRewardedVideo.State)body.ReadByte();
            double videoDueAt = body.ReadDouble();
            string archive = body.ReadString();
            string settings = body.ReadString();
            string? remote = ReadOptional(body);
            string? bests = ReadOptional(body);
            // A damaged negative count makes the array creation throw OverflowException, which the
            // filter below reports as damage.
            var services = new string[body.Read7BitEncodedInt()];
            for (int i = 0; i < services.Length; i++) services[i] = body.ReadString();
            ReplayOutcome? outcome = null;
            if (body.ReadBoolean())
            {
                var ending = (ReplayOutcome.Ending)body.ReadByte();
                int score = body.ReadInt32();
                int slices = body.ReadInt32();
                string endArchive = body.ReadString();
                var lines = new string[body.Read7BitEncodedInt()];
                for (int i = 0; i < lines.Length; i++) lines[i] = body.ReadString();
                outcome = new ReplayOutcome { EndedBy = ending, Score = score, Slices = slices, Archive = endArchive, Analytics = lines };
            }
            var frames = FrameTape.Read(body);
            // Built only once the frames have been read, so a replay cut short yields an exception
            // and never a partly filled object.
            return new LevelReplay
            {
                BuildId = recordedBy, Seed = seed, RandomDraws = draws, Clock = clock, Level = level, LevelOverride = levelOverride,
                Ads = ads, AdLoadSeconds = adLoad, AdVideoSeconds = adVideo, VideoState = videoState, VideoDueAt = videoDueAt, Archive = archive, Settings = settings,
                RemoteConfig = remote, Bests = bests, Services = services, Outcome = outcome, Frames = frames,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or OverflowException or ArgumentException)
        {
            throw new ReplayFormatException($"the replay is damaged ({e.Message.TrimEnd('.')})", e);
        }
    }

    /// <summary>
    /// The flag keeps null apart from empty text: null is the single byte 0, "" is 1 then 0, and
    /// "abc" is 1, 3 and its three letters.
    /// </summary>
    static void WriteOptional(BinaryWriter w, string? text)
    {
        w.Write(text is not null);
        if (text is not null) w.Write(text);
    }

    static string? ReadOptional(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;

    /// <summary>
    /// The overload of Write follows each field's type, so changing a type in ClockState silently
    /// changes the bytes here: four doubles, three floats and an int, 48 bytes in all.
    /// </summary>
    static void WriteClock(BinaryWriter w, in ClockState c)
    {
        w.Write(c.Time);
        w.Write(c.UnscaledTime);
        w.Write(c.FixedTime);
        w.Write(c.Accumulator);
        w.Write(c.TimeScale);
        w.Write(c.FixedDeltaTime);
        w.Write(c.MaxDeltaTime);
        w.Write(c.FrameCount);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so the reads happen in the order WriteClock wrote
    /// them.
    /// </summary>
    static ClockState ReadClock(BinaryReader r) =>
        new(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadInt32());
}

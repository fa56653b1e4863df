/*
 * Runs a headless game inside the test process, lets its renderer throw in frame 4, and checks how
 * the run ends. HeadlessRun drives the player; the Progress behaviour counts updates in memory and
 * writes the count when the player quits. The progress file therefore proves that a crash still
 * goes through the normal quit. The files are read after the player is disposed.
 */
using Engine;

namespace ChopTrack.Tests;

/// <summary>A frame that throws past the engine's guards: logged with its stack, progress written, exit code 1.</summary>
public class CrashTests
{
    /// <summary>Fails while drawing the given frame: drawing is outside the engine's per-behaviour guards.</summary>
    sealed class FailingRenderer(int failAtFrame) : IFrameRenderer
    {
        public void Render(Player player)
        {
            if (player.Clock.FrameCount == failAtFrame) throw new InvalidOperationException("the GPU went away");
        }
    }

    /// <summary>Keeps its progress in memory and writes it only at quit, as the archive does.</summary>
    sealed class Progress : Behaviour
    {
        public static string PathIn(string folder) => System.IO.Path.Combine(folder, "progress.txt");

        int frames;

        protected override void OnUpdate() => frames++;

        protected override void OnQuit() =>
            File.WriteAllText(PathIn(Player.Current.Platform.DataFolder), frames.ToString());
    }

    [Fact]
    public void HeadlessRun_FrameThrows_LogsTheErrorWithItsStack_QuitsSoProgressIsWritten_AndFails()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "choptrack-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code;
            using (var player = new Player(new PlayerOptions { DataFolder = dataDir, LogToFile = true }))
            using (var stop = new StopSignal())
            {
                player.Scenes.Register("Crash", _ =>
                {
                    new SceneObject("progress").AddComponent<Progress>();
                    player.Renderer = new FailingRenderer(failAtFrame: 4);
                });
                // The limit of 100 frames lies far beyond frame 4, so the failure and not the
                // limit ends the run.
                code = HeadlessRun.Run(player, new LaunchOptions { Headless = true, Frames = 100 }, "Crash", stop);
                Assert.True(player.HasQuit);
            }

            Assert.Equal(1, code);
            // The count includes the update of frame 4, which ran before the drawing of that frame
            // threw.
            Assert.Equal("4", File.ReadAllText(Progress.PathIn(dataDir)));
            var log = File.ReadAllText(Path.Combine(dataDir, "player.log"));
            Assert.Contains("unhandled error in frame 4: System.InvalidOperationException: the GPU went away", log);
            // Reflection joins a nested type to its outer one with '+', while a stack trace prints
            // '.', so the name is converted before the search.
            Assert.Contains($"at {typeof(FailingRenderer).FullName!.Replace('+', '.')}.Render", log);
            Assert.Contains($"(ChopTrack {GameVersion.Text}) — your progress is saved. Details are in player.log: {Path.Combine(dataDir, "player.log")}", log);
            Assert.DoesNotContain("Headless run ended", log);
        }
        finally
        {
            // A failure before the folder exists must not be hidden by an exception from the
            // cleanup.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}

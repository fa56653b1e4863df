/*
 * Runs the rating prompt in a small player of its own, with one registered scene, and taps its
 * buttons by name. The nested fixture builds that player, opens the prompt and gathers what
 * reaches the URL opener and the log. The tests then compare the journal, the warnings and the
 * prompt's active state after one tap. The fixture owns the player, so a test disposes it through
 * using.
 */
using Engine;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Screens.Menu;

public class AppRatingTests
{
    sealed class Prompt : IDisposable
    {
        public Prompt(string package)
        {
            var options = new PlayerOptions { DataFolder = null, LogToFile = false, PackageIdentifier = package };
            // Property initialisers run before this constructor body, so the log and the journal
            // already exist here. The sink is added before the player is built from the options.
            options.LogSinks.Add(Log);
            Player = new Player(options);
            Player.Platform.UrlOpener = new RecordingBrowser(Journal);
            // Rating is set when the scene is built, so it stays null until LoadFirst has run.
            Player.Scenes.Register("s", _ => Rating = RatingLayout.Build(Ui.Canvas("Canvas").Transform));
            Player.Scenes.LoadFirst("s");
            Rating!.SceneObject.SetActive(true);
            Player.Step(TestWorld.Frame);
        }

        public Player Player { get; }
        public MemoryLogSink Log { get; } = new();
        public List<string> Journal { get; } = [];
        public AppRating? Rating { get; private set; }

        public void Tap(string name)
        {
            // A player of its own (the prompt needs a package name), tapped as the shared driver taps.
            Player.Input.Simulated.Press(GameDriver.CentreOf(name));
            // The press is held for whole frames, and the release gets a frame of its own to take
            // effect.
            for (int i = 0; i < GameDriver.PressFrames; i++) Player.Step(TestWorld.Frame);
            Player.Input.Simulated.Release();
            Player.Step(TestWorld.Frame);
        }

        public void Dispose() => Player.Dispose();
    }

    [Theory]
    [InlineData("ButtonGo", "open https://play.google.com/store/apps/details?id=com.example.chop")]
    [InlineData("ButtonClose", null)]
    public void EitherButton_HidesThePrompt_AndOnlyGoOpensTheStorePage(string button, string? opened)
    {
        using var prompt = new Prompt("com.example.chop");

        prompt.Tap(button);

        Assert.False(prompt.Rating!.SceneObject.ActiveSelf);
        // A null row expects an empty journal, so closing must open nothing at all.
        Assert.Equal(opened is null ? [] : [opened], prompt.Journal);
    }

    [Fact]
    public void Go_WithoutAPackageIdentifier_WarnsAndHides()
    {
        using var prompt = new Prompt("");

        prompt.Tap("ButtonGo");

        Assert.Empty(prompt.Journal);
        Assert.Contains("Unable to open URL, invalid OS", prompt.Log.Messages(LogLevel.Warning));
        Assert.False(prompt.Rating!.SceneObject.ActiveSelf);
    }
}

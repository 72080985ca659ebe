using Murkel.Desktop.Hosting;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The third part's small hunters met in play: the committed part-3 win, run headless with --part 3 from a clean
/// data folder and watched frame by frame, must shoot the hunters that run ahead of the tall one and leave the
/// ones still coming to fall with it, with no error in the report.
/// </summary>
public sealed class ShootablesScriptTests
{
    private static readonly Lazy<Run> PartThree = new(() => Watch("part3-win.play", 3));

    /// <summary>A hunter's death: the second it came, whether the tall one was already down, its hit points then.</summary>
    private sealed record Fate(float At, bool TallDown, float Hp);

    private sealed record Run(RunReport Report, bool EverDead, float? TallDownAt, IReadOnlyList<Fate?> Hunters);

    [Fact]
    public void The_hunters_wake_in_the_forest_and_are_shot_or_fall_with_the_tall_one_while_the_part_is_won()
    {
        var run = PartThree.Value;

        Assert.Empty(run.Report.Errors);
        Assert.True(run.Report.Player is { IsFinish: true, IsDead: false }, $"the player at the end: {run.Report.Player}");
        Assert.False(run.EverDead, "a hunter or the tall one caught the player");
        Assert.NotNull(run.TallDownAt);
        Assert.Equal(ThirdPartHunters.Spots.Count, run.Hunters.Count);
        // Every hunter died: none is left running about the forest after the part is won.
        var fates = run.Hunters.Select((f, i) => f ?? throw new Xunit.Sdk.XunitException($"hunter {i} never died")).ToList();

        // The near one is shot on the road before the tall one falls: its hit points went to nothing.
        Assert.Contains(fates, f => !f.TallDown && f.Hp <= 0f && f.At < run.TallDownAt);
        // The ones still on their way fall with it, unhurt, on the frame after it goes down.
        var withIt = fates.Where(f => f.TallDown).ToList();
        Assert.NotEmpty(withIt);
        Assert.All(withIt, f =>
        {
            Assert.Equal(100f, f.Hp);
            Assert.InRange(f.At - run.TallDownAt!.Value, 0f, 0.1f);
        });
    }

    private static Run Watch(string fixture, int part)
    {
        string folder = Path.Combine(Path.GetTempPath(), "murkel-shootables-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = CommandLine.Parse(["--headless", "--data-dir", folder, "--part", part.ToString(),
                "--script", Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture)]);
            using var session = new GameSession(options);
            session.Start();
            float seconds = 0f;
            float? tallDownAt = null;
            bool everDead = false;
            var fates = new Dictionary<MurkelHead, Fate?>();
            var order = new List<MurkelHead>();
            while (!session.IsDone)
            {
                session.Step(HeadlessHost.FrameTime);
                if (session.World.Scenes.ActiveSceneName != "Play" || Character.Singleton is not { } player || AllObjects.Singleton is not { } registry) continue;
                seconds += HeadlessHost.FrameTime;
                everDead |= player.IsDead;
                bool tallDown = registry.ThirdPartMurkelHeadScript?.IsDead ?? false;
                if (tallDown) tallDownAt ??= seconds;
                if (session.World.FindObjectOfType<ThirdPartHunters>() is not { } hunters) continue;
                foreach (var hunter in hunters.Hunters)
                {
                    if (!fates.ContainsKey(hunter))
                    {
                        fates[hunter] = null;
                        order.Add(hunter);
                    }

                    if (fates[hunter] is null && hunter.IsDead) fates[hunter] = new Fate(seconds, tallDown, hunter.Hp);
                }
            }

            return new Run(session.BuildReport(), everDead, tallDownAt, order.Select(h => fates[h]).ToList());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

using System.Text.RegularExpressions;
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.launch;
using tarnwick.platform;

namespace Lumenpry.Tests.core.loop;

/// <summary>The shipped levels played round the loop by the autoplayer, headless, from the shipped bundles.</summary>
public sealed partial class LevelUnloadTests
{
    /// <summary>Levels in one pass of the loop. The first pass loads the interface pictures the levels use on first need.</summary>
    private const int LoopLevels = 6;
    private const int ComparedUnloads = 20;
    private const string LoadStarts = "[TRYING LOADING SCENE]";

    private readonly record struct Held(int SceneObjects, int Textures, int SoundsLoaded, int SoundsPlaying);

    [Fact]
    public void After_the_first_pass_every_level_unloaded_leaves_the_same_scene_objects_textures_and_sounds_behind()
    {
        using var host = new GameTestWorld("en");
        var world = host.World;
        host.UseConfig(shippedConfigLooping(LoopLevels));
        var held = new List<(string Scene, Held Held)>();
        world.Log.MessageLogged += m =>
        {
            if (m.Text.StartsWith(LoadStarts, StringComparison.Ordinal)) held.Add((m.Text[LoadStarts.Length..], heldBy(world)));
        };
        // A level is loaded only after the previous one is unloaded; a win is seen before the next load.
        int wins = LoopLevels + ComparedUnloads + 1;
        AutoPlayer? player = null;
        GameScenes.Register(world, w => player = AutoPlayer.AddTo(w, wins));
        world.Scenes.Load(GameScenes.Start);

        host.FramesUntil(() => player is { IsFinished: true }, maxFrames: wins * AutoPlayer.MaxFramesPerLevel);

        Assert.True(player!.Summary != null, player.Failure);
        var compared = held.Skip(LoopLevels).Take(ComparedUnloads + 1).ToList();
        Assert.Equal(ComparedUnloads + 1, compared.Count);
        var settled = compared[0].Held;
        var differing = compared.Where(h => h.Held != settled).ToList();
        Assert.True(differing.Count == 0,
            $"after the first pass the world held {settled} before each load; before these loads it held something else:\n" + string.Join("\n", differing));
    }

    private static Held heldBy(World world) => new(
        world.CountSceneObjects(),
        world.Rendering.TextureCount,
        AudioClips.LoadedCount(world),
        world.FindObjectsOfType<AudioSource>(includeInactive: true).Sum(s => s.PlayingCount));

    private static string shippedConfigLooping(int levels)
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", GameConfig.BuiltInConfigPath + ".json"));
        return MaxLoopLevel().Replace(shipped, $"\"MaxLoopLevel\": {levels}");
    }

    [GeneratedRegex("\"MaxLoopLevel\"\\s*:\\s*\\d+")]
    private static partial Regex MaxLoopLevel();
}

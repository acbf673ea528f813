/*
 * Reads a scene name from the environment, checks it, opens a window and steps that scene for a
 * fixed number of frames while timing the drawing. The battle scene runs the whole game through
 * ShowcaseBattle; the others are built by ShowcaseScenes inside a bare world. Name and unit tables
 * are checked before the window opens, and the window must be open before the battle or the
 * renderer is created.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Hosting;
using Wrenfold.Engine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

/// <summary>
/// A window that shows one look-check scene instead of the game, for checking the figures by eye and timing the
/// busiest field. Chosen by the <see cref="Variable"/> environment variable; the player never meets it. Runs the
/// frames the command line asks for, unthrottled, writes the screenshot it asks for, and logs the frame times and
/// the draw counts.
/// </summary>
internal static class ShowcaseRun
{
    public const string Variable = "WRENFOLD_SHOWCASE";

    /// <summary>
    /// Unset or empty gives null, meaning no look check. The name is trimmed and lowercased because
    /// the scene names are matched exactly, so " Field " finds "field".
    /// </summary>
    public static string? Requested(DesktopEnvironment environment) =>
        environment.GetVariable(Variable) is { Length: > 0 } name ? name.Trim().ToLowerInvariant() : null;

    public static int Run(string scene, DesktopOptions options, ConsoleLog log)
    {
        if (!ShowcaseScenes.Names.Contains(scene))
        {
            log.Error($"No look-check scene '{scene}'; there are: {string.Join(", ", ShowcaseScenes.Names)}.");
            return ExitCodes.Usage;
        }

        EnemyConfig units;
        try
        {
            // Loaded for the battle too, so unreadable unit tables stop any scene before a window
            // appears.
            units = ContentLoader.LoadUnits(options.ContentDirectory());
        }
        catch (ContentException e)
        {
            throw new DesktopException(e.Message);
        }

        var (width, height) = ShowcaseScenes.WindowFor(scene);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The multisampling hint only counts if it is set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Wrenfold look check: " + scene);
        if (!Raylib.IsWindowReady())
        {
            throw new DesktopException("Could not open a window: no display is available.");
        }

        ShowcaseBattle? battle = null;
        World world;
        if (scene == ShowcaseScenes.Battle)
        {
            battle = ShowcaseBattle.Boot(options, log);
            world = battle.World;
        }
        else
        {
            world = new World(TimeProvider.System, options.Seed, new MemoryKeyValueStore());
            // The builder is handed over as a callback, so the objects are made as part of loading
            // scene 0 in this world.
            world.Scenes.Register(0, "Showcase", _ => ShowcaseScenes.Build(scene, units));
            world.Scenes.LoadScene(0);
        }

        var frames = options.Frames ?? 120;
        var times = new double[frames];
        var clock = new Stopwatch();
        var renderer = new DesktopRenderer(FontLocator.FindBoldSans());
        var counts = (MeshDraws: 0, Units: 0);
        try
        {
            for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                if (battle is not null)
                {
                    battle.Tick(1f / 60f);
                }
                else
                {
                    world.Tick(1f / 60f);
                }

                // Started after the tick, so the time covers drawing and the buffer swap but not
                // the game logic.
                clock.Restart();
                Raylib.BeginDrawing();
                // Scene time is counted in frames, not read from a clock: frame 90 is drawn at 1.5
                // s however fast the machine is, which keeps screenshots comparable.
                renderer.Draw(world, width, height, frame / 60f);
                counts = renderer.LastFrameCounts;
                if (frame == frames - 1 && options.Screenshot is not null)
                {
                    ScreenCapture.SavePng(options.Screenshot);
                }

                Raylib.EndDrawing();
                times[frame] = clock.Elapsed.TotalMilliseconds;
            }
        }
        finally
        {
            // The window closes last, because the renderer's graphics resources need its context
            // to be released.
            battle?.Quit();
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        Report(scene, times, counts, log);
        if (options.Screenshot is not null)
        {
            log.Info($"Screenshot written to '{Path.GetFullPath(options.Screenshot)}'.");
        }

        return ExitCodes.Success;
    }

    // The first frames build the figures and warm the driver up; they are not the steady state.
    private static void Report(string scene, double[] times, (int MeshDraws, int Units) counts, ConsoleLog log)
    {
        // With the default 120 frames this drops 10 and sorts 110; a run of 20 drops only 5, so
        // short runs still report something.
        var steady = times.Skip(Math.Min(10, times.Length / 4)).Order().ToArray();
        if (steady.Length == 0)
        {
            return;
        }

        var p50 = steady[steady.Length / 2];
        // Nearest rank, made zero-based: for 110 frames, ceil(108.9) - 1 gives index 108, the
        // second slowest. The Min keeps the index inside the array.
        var p99 = steady[Math.Min(steady.Length - 1, (int)Math.Ceiling(steady.Length * 0.99) - 1)];
        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Look check '{scene}': {steady.Length} frames, median {p50:0.00} ms, p99 {p99:0.00} ms; {counts.Units} units, {counts.MeshDraws} mesh draws in the last frame."));
    }
}

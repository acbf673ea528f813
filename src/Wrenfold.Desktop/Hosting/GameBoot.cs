/*
 * Maps the desktop's parsed options, store, platform services and console log onto one options
 * object and starts the game with it on the system clock.
 */
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Hosting;

/// <summary>Starts the game on the player's store, turning broken content into a one-line failure.</summary>
internal static class GameBoot
{
    public static GameApp Start(DesktopOptions options, IKeyValueStore store, PlatformServices platform, ConsoleLog log)
    {
        try
        {
            return GameApp.Start(new GameAppOptions
            {
                Store = store,
                ContentDirectory = options.ContentDirectory(),
                TimeProvider = TimeProvider.System,
                Seed = options.Seed,
                Platform = platform,
                LogSink = log.Write,
            });
        }
        catch (ContentException e)
        {
            // Only the message is carried over; exceptions of other types pass through unchanged.
            throw new DesktopException(e.Message);
        }
    }
}

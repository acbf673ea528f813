using Raylib_cs;

// The yardstick for the game's start-up: a bare Raylib-cs window opened with the game's own flags and size, one
// frame drawn, then closed. Time it against the game's `--frames 1` as whole processes, in turn.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Wrenfold");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Could not open a window: no display is available.");
    return 1;
}

Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;

using Raylib_cs;

// Opens a 450 x 800 window, presents two frames, says so as the game's start-up probe does, and closes.
// The start-up bench times launches of this program against the game's own.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(450, 800, "bare");
for (int i = 0; i < 2; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkGray);
    Raylib.EndDrawing();
}
Console.Out.WriteLine("menu-shown");
Console.Out.Flush();
Raylib.CloseWindow();
return 0;

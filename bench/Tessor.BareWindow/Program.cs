using Raylib_cs;
using static Raylib_cs.Raylib;

// The start-up yardstick: a bare Raylib-cs window of the game's size that opens, draws one frame and closes, with
// the game's window flags, so the start-up script compares the game with the least any window here costs.
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
InitWindow(1280, 720, "Tessor bare window");
BeginDrawing();
ClearBackground(new Color(30, 36, 48, 255));
EndDrawing();
CloseWindow();

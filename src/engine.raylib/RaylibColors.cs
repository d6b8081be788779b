namespace Tessor.Engine.Raylib;

/// <summary>Converts the engine's float colours to the native byte colours.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color From(Engine.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

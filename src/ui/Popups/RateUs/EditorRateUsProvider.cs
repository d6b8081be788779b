using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Ui;

/// <summary>The review for a run without a store: the request and its absence go to the log a second apart.</summary>
public sealed class EditorRateUsProvider(FrameLoop loop) : IRateUsProvider
{
    public static readonly LogCategory Category = new("RateUs");

    public async Task ShowNative()
    {
        DevLog.Info(Category, "Request to show native rate popup");
        await loop.Delay(1d);
        DevLog.Info(Category, "Native rate popup for editor dont exist");
    }
}

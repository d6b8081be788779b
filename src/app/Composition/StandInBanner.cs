using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The banner's flag until adverts are wired in: the screens that hide the banner hold it all the same.</summary>
public sealed class StandInBanner : IBannerFlag
{
    public CompositeBool IsBannerEnabled { get; } = new(true);
}

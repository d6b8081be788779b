using Tessor.Infrastructure;

namespace Tessor.Ui;

/// <summary>Whether the advertising banner may show: it shows only while every holder of the flag allows it.</summary>
public interface IBannerFlag
{
    CompositeBool IsBannerEnabled { get; }
}

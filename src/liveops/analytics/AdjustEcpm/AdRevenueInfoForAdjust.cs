/*
 * Carries one impression's revenue and ad format to the eCPM milestone tracker.
 */
namespace Tessor.LiveOps.Analytics.AdjustEcpm;

public readonly record struct AdRevenueInfoForAdjust(double Revenue, string AdFormat);

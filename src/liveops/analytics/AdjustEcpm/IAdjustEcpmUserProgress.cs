/*
 * Supplies the completed-level count compared with the configured one.
 */
namespace Tessor.LiveOps.Analytics.AdjustEcpm;

public interface IAdjustEcpmUserProgress
{
    int CompletedLevels { get; }
}

/*
 * Supplies the milestone table that a configuration is matched against.
 */
namespace Tessor.LiveOps.Analytics.AdjustEcpm;

public interface IAdjustEcpmEventsProvider
{
    AdjustEcpmEventData[] GetEventDatas();
}

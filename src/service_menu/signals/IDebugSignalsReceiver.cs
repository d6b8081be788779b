/*
 * Gives DebugSignalsRoute one method to forward each signal type to, so the route needs only this
 * contract and the implementation can be made lazily.
 */
namespace Tessor.ServiceMenu;

/// <summary>The game scene's side of the debug signals.</summary>
public interface IDebugSignalsReceiver
{
    void DebugLevelStart(DebugLevelStartSignal signal);

    void DebugLevelComplete(DebugLevelCompleteSignal signal);

    void DebugLevelFail(DebugLevelFailSignal signal);

    void DebugAddItems(DebugAddItemSignal signal);

    void DebugSetLevels(DebugLevelsTestSignal signal);

    void DebugStartMainLevel(DebugMainLevelStartSignal signal);

    void DebugMaterials(DebugMaterialsSignal signal);
}

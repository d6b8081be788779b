using R3;
using Tessor.Infrastructure;

namespace Tessor.Services.ABTests;

/// <summary>Stored enumeration parameters of experiments: kept once set, or taken up afresh once the experiment is finished.</summary>
public static class AbTestTools
{
    /// <summary>The stored value when there is one; else the current value clamped into the enumeration, then stored.</summary>
    public static int LoadParam<T>(ISaveService saveService, string key, int currentValue, Action<int> setter) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(saveService);
        ArgumentNullException.ThrowIfNull(setter);
        int value;
        if (saveService.HasKey(key))
        {
            value = saveService.LoadInt(key, 0);
            setter(value);
            return value;
        }
        DevLog.Info("Save key not found: " + key);
        value = EnumUtils.ClampValueByIntEnum<T>(currentValue);
        setter(value);
        saveService.Save(key, value);
        return value;
    }

    public static int SetFinishableParameter<T>(bool finished, int group, ReactiveProperty<T> observable, ISaveService saveService, string key)
        where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(observable);
        ArgumentNullException.ThrowIfNull(saveService);
        if (!finished)
            return LoadParam<T>(saveService, key, group, v => observable.Value = EnumUtils.ToEnum<T>(v));
        int value = EnumUtils.ClampValueByIntEnum<T>(group);
        observable.Value = EnumUtils.ToEnum<T>(value);
        saveService.Save(key, value);
        return value;
    }
}

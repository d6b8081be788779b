namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>How a remote key's text is read, told by the type of its typed key.</summary>
public enum RemoteKeyKind
{
    Int,
    Long,
    Bool,
    Float,
    Double,
    String,
    Dictionary,
    List,
    Json,

    /// <summary>A range filter's text ("3..7", "any"); empty is unbounded.</summary>
    RangeFilter,
}

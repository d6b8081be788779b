/*
 * Turns mediation error codes into fixed snake_case names. An unlisted code keeps its number,
 * formatted the same under every machine culture: 7 gives "unknown_error 7".
 */
namespace Tessor.Ads.Tools;

public static class Utils
{
    /// <summary>A readable name for a mediation error code.</summary>
    public static string GetAdErrorReason(int errorCode) => errorCode switch
    {
        100 => "io_exception",
        103 => "no_network",
        204 => "no_fill",
        400 => "rv_unknown_server_error",
        -5209 => "internal_error",
        -5205 => "ad_not_ready",
        -5201 => "internal",
        -5200 => "unspecified_error",
        -5001 => "ad_load_failed",
        -1 => "timeout",
        _ => string.Format(System.Globalization.CultureInfo.InvariantCulture, "unknown_error {0}", errorCode),
    };
}

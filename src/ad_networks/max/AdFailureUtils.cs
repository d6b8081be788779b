/*
 * Recognises a load error as no fill by its code, 204.
 */
namespace Tessor.Ads;

public static class AdFailureUtils
{
    public static bool IsNoFill(int errorCode) => errorCode == 204;
}

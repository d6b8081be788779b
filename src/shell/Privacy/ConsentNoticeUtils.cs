/*
 * Holds the log category that ConsentSdkNotice puts on its lines.
 */
using Tessor.Infrastructure;

namespace Tessor.Services;

public static class ConsentNoticeUtils
{
    public static readonly LogCategory ConsentCategory = new("Consent");
}

/*
 * Names the consent outcomes; ConsentSdkNotice reports only Accepted or OptedOut.
 */
namespace Tessor.Services;

public enum ConsentStatus
{
    NotDetermined = 0,
    Accepted = 1,
    OptedOut = 2,
}

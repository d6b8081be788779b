using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>
/// The privacy flow at every start: the terms popup until the player accepts it (once per install), then the consent
/// check, then the ads layer told whether ads may be requested.
/// </summary>
public sealed class PrivacyController(ISaveService saveService, IAdsConsent adsController, IInstantiator instantiator,
    IAttPermissionService attPermissionService, IConsentSdk consentSdk, FrameLoop loop) : IPrivacyController
{
    public const string TermsAcceptedKey = "terms_accepted_key";

    // Held for the tracking flow, which the boot flow does not run.
    private readonly IAttPermissionService _attPermissionService = attPermissionService ?? throw new ArgumentNullException(nameof(attPermissionService));

    public bool TermsAccepted
    {
        get => saveService.LoadInt(TermsAcceptedKey, 0) == 1;
        set
        {
            DevLog.Info(AppLogCategory.Privacy, "Terms accepted");
            saveService.Save(TermsAcceptedKey, value ? 1 : 0);
        }
    }

    public async Task<PrivacyProcessResult> ProcessOnBoot()
    {
        if (!TermsAccepted)
            await ShowTermsAndWaitForClose();
        try
        {
            var notice = new ConsentSdkNotice(consentSdk, loop);
            await notice.CheckConsentStatus();
            var result = new PrivacyProcessResult(notice.IsUmpConsentShowedThisSession, notice.IsUmpConsentGivenThisSession, false, false, false);
            SetAdsPolicyByGdprConsentStatus(consentSdk.CanRequestAds);
            return result;
        }
        catch
        {
            // The ads layer hears from this flow whatever happens after the terms: no consent, then.
            TrySetAdsPolicy(false);
            throw;
        }
    }

    public async Task ShowTermsAndWaitForClose()
    {
        var popup = (TermOfUsePopup)instantiator.Instantiate(typeof(TermOfUsePopup));
        try
        {
            while (!popup.Allowed)
                await loop.NextFrame();
        }
        finally
        {
            popup.Destroy();
        }
        TermsAccepted = true;
    }

    public void SetAdsPolicyByGdprConsentStatus(bool consent)
    {
        DevLog.Info(AppLogCategory.Privacy, $"GDPR Consent: {consent}");
        adsController.SetHasUserConsent(consent);
        adsController.SetDoNotSell(false);
        adsController.SetIsAgeRestrictedUser(false);
    }

    private void TrySetAdsPolicy(bool consent)
    {
        try
        {
            SetAdsPolicyByGdprConsentStatus(consent);
        }
        catch (Exception e)
        {
            UniTaskUtils.Report(e);
        }
    }
}

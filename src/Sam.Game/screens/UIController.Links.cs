using Sam.Game.Engine;
using Sam.Game.Services;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

// The start screen's rate, share and like buttons: the facade opens the page, and when this
// copy has none a short notice says so in the window, not only on the console.
public sealed partial class UIController
{
    /// <summary>How long the notice stays, in seconds of the screens' clock.</summary>
    public const double LinkNoticeSeconds = 4;

    private TextKey? linkNoticeKey;
    private TaskHandle? linkNoticeHide;

    public void onClickRate()
    {
        services.Rate();
        NoticeUnlessOpens(links.RateLink, TextKey.NoRatePage);
    }

    public void onClickLike()
    {
        services.Like();
        NoticeUnlessOpens(links.SocialLink, TextKey.NoSocialPage);
    }

    public void onClickShare()
    {
        services.Share();
        NoticeUnlessOpens(links.SocialLink, TextKey.NoSocialPage);
    }

    // Registered once: a change of language rewrites the notice showing.
    private void BindLinkNotice() =>
        table.LiveTexts.Add(view.txtLinkNotice, t => linkNoticeKey is { } key ? t[key] : "");

    // The facade opens only http and https addresses; anything else opens nothing either.
    private void NoticeUnlessOpens(string link, TextKey notice)
    {
        if (LinkRules.IsWebAddress(link))
        {
            return;
        }

        linkNoticeKey = notice;
        view.txtLinkNotice.Text = texts[notice];
        view.LinkNotice.Active = true;
        linkNoticeHide?.Stop();
        linkNoticeHide = engine.Tasks.Delay(this, LinkNoticeSeconds, () => view.LinkNotice.Active = false);
    }
}

using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Services;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// The start screen: play (the resume prompt when a saved match reads back whole), the ways to the
/// rules, settings, leaderboard, more games and the quit prompt, and the rate, share and like
/// links, with a short notice in the window when this copy has no page to open. Main thread only.
/// </summary>
public sealed class StartPanel
{
    /// <summary>How long the links' notice stays, in seconds of the screens' clock.</summary>
    public const double LinkNoticeSeconds = 4;

    private readonly GameEngine engine;
    private readonly StartView view;
    private readonly GameController game;
    private readonly ResumePanel resume;
    private readonly KovaSDK services;
    private readonly AppSettings links;
    private readonly TextTable texts;
    private TextKey? noticeKey;
    private TaskHandle? noticeHide;

    /// <param name="ways">The panels the start screen opens.</param>
    public StartPanel(GameEngine engine, StartView view, GameController game, KovaSDK services, AppSettings links, LiveTexts live, StartWays ways)
    {
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(ways);
        this.engine = engine;
        this.view = view;
        this.game = game;
        this.services = services;
        this.links = links;
        texts = live.Texts;
        resume = ways.Resume;
        view.Play.Clicked += Play;
        view.Friends.Clicked += ways.Friends.Open;
        view.Guide.Clicked += ways.Rules.Open;
        view.Settings.Clicked += ways.Settings.Open;
        view.Leaderboard.Clicked += services.ShowLeaderboard;
        view.MoreApps.Clicked += ways.MoreApps.Open;
        view.Quit.Clicked += ways.Quit.Open;
        view.Rate.Clicked += Rate;
        view.Share.Clicked += Share;
        view.Like.Clicked += Like;
        // A change of language rewrites the notice showing.
        live.Add(view.txtLinkNotice, t => noticeKey is { } key ? t[key] : "");
    }

    /// <summary>Lays the start screen on <paramref name="felt"/>, the table top in use.</summary>
    public void ShowFelt(Picture felt) => view.Felt.Picture = felt;

    /// <summary>Play: the resume prompt when a saved match reads back whole, otherwise a new game.</summary>
    public void Play()
    {
        if (game.HasResumableMatch())
        {
            resume.Open();
            return;
        }

        engine.Panels.Show(PanelNames.Playing);
        engine.Panels.Hide(PanelNames.Start);
        game.StartGame(false);
    }

    public void Rate()
    {
        services.Rate();
        NoticeUnlessOpens(links.RateLink, TextKey.NoRatePage);
    }

    public void Like()
    {
        services.Like();
        NoticeUnlessOpens(links.SocialLink, TextKey.NoSocialPage);
    }

    public void Share()
    {
        services.Share();
        NoticeUnlessOpens(links.SocialLink, TextKey.NoSocialPage);
    }

    // The facade opens only http and https addresses; anything else opens nothing either.
    private void NoticeUnlessOpens(string link, TextKey notice)
    {
        if (LinkRules.IsWebAddress(link))
        {
            return;
        }

        noticeKey = notice;
        view.txtLinkNotice.Text = texts[notice];
        view.LinkNotice.Active = true;
        noticeHide?.Stop();
        noticeHide = engine.Tasks.Delay(this, LinkNoticeSeconds, () => view.LinkNotice.Active = false);
    }
}

/// <summary>The panels the start screen opens.</summary>
public sealed record StartWays(ResumePanel Resume, RulesPanel Rules, SettingsPanel Settings, MoreAppsPanel MoreApps, QuitPanel Quit, FriendsPanel Friends);

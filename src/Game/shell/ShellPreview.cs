using System.Collections;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.Shell;

/// <summary>
/// Scenes that hold one shared window in a given state, for looking at them: <c>--scene PreviewProgress</c> (the
/// download screen part way), <c>PreviewMessageJp</c> and <c>PreviewMessageRu</c> (a message box with an inline
/// coin), <c>PreviewFade</c> (the fade overlay half way over a message box).
/// </summary>
internal static class ShellPreview
{
    public static void Register()
    {
        SceneManager.Register("PreviewProgress", _ => Build(LanguageType.En, ShowProgress));
        SceneManager.Register("PreviewMessageJp", _ => Build(LanguageType.Jp, ShowMessage));
        SceneManager.Register("PreviewMessageRu", _ => Build(LanguageType.Ru, ShowMessage));
        SceneManager.Register("PreviewFade", _ => Build(LanguageType.En, () =>
        {
            ShowMessage();
            HoldFadeHalfWay();
        }));
    }

    private static void Build(LanguageType language, Action open)
    {
        var data = new SceneObject("Managers");
        data.AddComponent<DataBase>();
        data.AddComponent<Localization>().LoadTables(App.ContentPath);
        data.AddComponent<Opener>().Open = () =>
        {
            Profile.Initialize();
            Profile.LanguageIndex = (int)language;
            Localization.Initialize();
            InlineIcons.Register();
            open();
        };
        WindowFactory.AddSharedWindows(WindowFactory.Canvas(), loadingScreens: true);
    }

    private static void ShowProgress()
    {
        if (LoaderAssetDialog.Instance is not { } screen)
            return;
        screen.Show();
        const float progress = 0.45f;
        const long size = 48L * 1024 * 1024;
        if (screen.progressImg is not null)
            screen.progressImg.FillAmount = progress;
        if (screen.progressLabel is not null)
            screen.progressLabel.Text = AssetLoader.ProgressCaption(progress, size);
    }

    private static void ShowMessage() =>
        MessageBoxDialog.Instance?.Show(Localization.Get(StringName.DailyRewardTitle), Localization.Get(StringName.DailyRewardGet),
            Localization.Get(StringName.DailyRewardCaption) + ": " + UITags.Coin + "+150\n" + Localization.Get(StringName.VideoMessage), null,
            fixedWidth: true);

    private static void HoldFadeHalfWay()
    {
        if (BlackDialog.Instance is not { Anim.Anim.Clip: { } clip } black)
            return;
        black.SceneObject.SetActive(true);
        clip.NormalizedTime = 0.5f;
        clip.Apply?.Invoke(0.5f);
    }

    /// <summary>Opens the window once the scene's windows have had their first frame (they hide themselves on it).</summary>
    private sealed class Opener : SceneComponent
    {
        public Action? Open;

        protected override void Start() => StartSequence(OpenLater());

        private IEnumerator OpenLater()
        {
            yield return Wait.Frames(2);
            var open = Open;
            Open = null;
            open?.Invoke();
        }
    }
}

using Brambleway.Engine.Hosting;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;

// Plays one level in a window for a picture of it: a player past the tutorial with three of each booster, an
// optional booster used once the level plays, and the frame saved after a while.
// Arguments: level index, WIDTHxHEIGHT, output file, data folder, and optionally "hint", "light" or "compass",
// "bonus" (the multiplier bar at x3), or a level window: "pause", "loose" (out of time), "replay" (boosters open, the resistor ticked), "result-mid" (the result's reveal at its item score) or "result-end";
// for the other kinds: "found" (one difference, or both halves of a pair, tapped), "preview" (the cards' countdown at 3)
// or "drag" (a mosaic tile held over the tile in its place).
if (args.Length < 4)
{
    Console.Error.WriteLine("usage: Brambleway.LevelShots LEVEL WxH OUT.png DATA-DIR [hint|light|compass|bonus|...]");
    return 2;
}
var size = args[1].Split('x');
LevelDirectStart.Arm(int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture));
LevelDirectStart.BeforeStart = () =>
{
    Profile.Data.Tutorial = TutorialName.Count;
    foreach (var r in new[] { PeravinResourceName.Hint, PeravinResourceName.Light, PeravinResourceName.Decoder, PeravinResourceName.Compass })
        Profile.ChangeResourceAmount(r, 3, "test", null);
};
var options = new LaunchOptions
{
    Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture),
    Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture),
    Screenshot = args[2],
    DataDir = args[3],
    Seed = 5,
};
if (Launcher.Boot(options, () => Brambleway.Game.Program.RegisterScenes(Brambleway.Platform.Consent.ConsentMode.Accept), Brambleway.Game.Program.FirstScene) is not WindowHost host)
    return 1;
// Frames of a fixed length, one wall-clock moment, and no hover from wherever the desktop's mouse happens to be, so a
// picture taken after N frames is the same picture each run and each day.
host.FixedStep = true;
Brambleway.Engine.SystemClock.SetOverride(() => new DateTime(2026, 6, 1, 12, 0, 0));
Brambleway.Engine.Input.InputState.Scripted = true;
Brambleway.Engine.Input.InputState.SubmitPointer(new(-100f, -100f), down: false, present: false);
var action = args.Length > 4 ? args[4] : "";
// Any mode window: it plays with input free (or, for the cards' preview, its countdown reached 3).
bool Ready() => action == "preview"
    ? GameCardsDialog.Instance?.Layout?.showCardTimer?.Text == "3"
    : LocationAPI.Instance?.GameDialog is { State: GameDialog.StateName.Play } && Brambleway.Game.UI.UIManager.Instance?.Blocked == false
        && (GameHogDialog.Instance?.IsVisible != true || GameHogDialog.Instance.Layout?.Controller?.Enabled == true);
for (var i = 0; i < 1800 && !Ready(); i++)
    host.StepFrame();
if (!Ready())
{
    Console.Error.WriteLine("the level did not start");
    return 1;
}
if (LocationAPI.Instance?.GameDialog is not GameHogDialog dialog)
    return ModeShots.Take(host, action);
var layout = dialog.Layout!;
var button = args.Length > 4 ? args[4] switch
{
    "hint" => layout.HintButton,
    "light" => layout.LightButton,
    "compass" => layout.CompassButton,
    _ => null,
} : null;
if (button is not null && layout.Controller is { } controller && args[4] == "hint")
{
    // Zoomed in first, so the hint's zoom-out shows.
    controller.PinchStep(new(300, 360), new(900, 360), new(-100, 0), new(100, 0));
}
button?.OnClick();
switch (action)
{
    case "pause":
        dialog.OnPause();
        break;
    case "pause-music-off":
        Profile.Music = false;
        dialog.OnPause();
        break;
    case "loose":
        dialog.AddTime(0f);
        break;
    case "bonus":
        // The multiplier bar at x3 with most of its window left.
        layout.Bonus?.UpdateCaption(3);
        layout.Bonus?.SetProgress(0.7f);
        break;
    case "replay":
        Profile.Data.Level = DataBase.MetagameConfig.BoostersAvailabilityLevel;
        Profile.ChangeResourceAmount(PeravinResourceName.Resistor, 2, "test", null);
        ReplayDialog.Instance!.Show();
        ReplayDialog.Instance.Buttons[0]?.OnClick();
        break;
    case "found":
        return ModeShots.Take(host, action);
    case "result-mid" or "result-end":
        var stage = action == "result-mid" ? ResultDialog.State.Score : ResultDialog.State.End;
        bool Reached() => ResultDialog.Instance is { IsVisible: true } r && r.Stage == stage && (stage != ResultDialog.State.End || r.OkButton?.SceneObject.ActiveInHierarchy == true);
        for (var i = 0; i < 3600 && !Reached(); i++)
        {
            if (i % 20 == 0 && dialog.IsPlay() && HogScene.Instance is { HasUIItems: true } scene)
                scene.AutoPick();
            host.StepFrame();
        }
        if (!Reached())
        {
            Console.Error.WriteLine("the result window did not reach " + stage);
            return 1;
        }
        break;
}
for (var i = 0; i < (action == "result-mid" ? 12 : 60); i++)
    host.StepFrame();
Console.WriteLine("icons " + layout.IconItems.Count(c => c.SceneObject.ActiveSelf && c.Icon?.Sprite is not null)
    + " captions " + string.Join("|", layout.WordItems.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Caption?.Text))
    + " zoom " + (layout.Controller?.Zoom ?? 0f).ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
return host.Run(1);

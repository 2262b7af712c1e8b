using Brambleway.Engine.UI;

namespace Brambleway.Game.Backend;

/// <summary>
/// Base of the backend console's six screens: the player id field, the information text and what every screen can do
/// with the player. Lifecycle: laid out by the console scene through <see cref="Describe"/>; start takes the user
/// client and hears its profile answers (subscriptions last as long as the scene, so every started screen hears them).
/// </summary>
public abstract class WebServicesTestScreen : SceneComponent
{
    public const string PlayerIdKey = "TestPlayerId";
    public const string PlayerIdRequired = "Player Id is required";

    private static readonly Color ErrorColor = new(1f, 0f, 0f, 1f);
    private static readonly Color SuccessColor = new(0f, 1f, 0f, 1f);

    protected Label? _infoText;
    protected InputField? _playerIdInput;

    public UserServiceApiProvider? UserApiProvider { get; protected set; }

    public Label? InfoText => _infoText;

    public sealed class ArrayWrapper<T>
    {
        public T[] array = [];
    }

    public static string ToJsonArray<T>(T[] array) => BackendJson.Write(new ArrayWrapper<T> { array = array }, indented: true);

    public abstract string Title { get; }

    /// <summary>Builds the screen's fields and buttons: the player id first, the common buttons last.</summary>
    public void Describe(TestScreenLayout layout)
    {
        _infoText = layout.InfoText;
        _playerIdInput = layout.Input("PlayerId", "Player id");
        DescribeOwn(layout);
        layout.Button(nameof(OnGetProfile), "Get profile", OnGetProfile);
        layout.Button(nameof(OnLoadPlayerId), "Load id", OnLoadPlayerId);
        layout.Button(nameof(OnSavePlayerId), "Save id", OnSavePlayerId);
        layout.Button(nameof(OnClearAllFields), "Clear", OnClearAllFields);
        layout.Button(nameof(OnClose), "Close", OnClose);
    }

    protected abstract void DescribeOwn(TestScreenLayout layout);

    protected override void Start()
    {
        UserApiProvider = WebServicesManager.Instance!.UserService;
        UserApiProvider.ProfileReceivedEvent += UpdateUserInfo;
        UserApiProvider.ProfileErrorEvent += HandleError;
    }

    public void OnGetProfile() => WithPlayerId(UserApiProvider!.GetProfile);

    public void OnLoadPlayerId() => _playerIdInput!.Text = App.Prefs.GetString(PlayerIdKey);

    public void OnSavePlayerId()
    {
        App.Prefs.SetString(PlayerIdKey, _playerIdInput!.Text);
        App.Prefs.Flush();
    }

    public void OnClose() => SceneObject.SetActive(false);

    public virtual void OnClearAllFields()
    {
        _playerIdInput!.Text = "";
        _infoText!.Text = "";
    }

    public void HandleError(string error) => Show(error, ErrorColor);

    public void HandleSuccess() => Show("Success");

    public void UpdateUserInfo(UserDTO user)
    {
        _playerIdInput!.Text = user.id ?? "";
        Show("Player data:\n" + user);
    }

    /// <summary>The information text, in green: every answer but an error.</summary>
    protected void Show(string text) => Show(text, SuccessColor);

    /// <summary>One text per line, as the list answers are shown.</summary>
    protected void ShowLines(string caption, IEnumerable<string?> lines) => Show(caption + "\n" + string.Join("\n", lines));

    /// <summary>The player id field's text, or null after showing that it is required.</summary>
    protected string? PlayerId() => Require(_playerIdInput, PlayerIdRequired);

    /// <summary>Runs the operation with the player id, when there is one.</summary>
    protected void WithPlayerId(Action<string> operation)
    {
        if (PlayerId() is { } id)
            operation(id);
    }

    /// <summary>The field's text, or null after showing <paramref name="error"/> when it is empty.</summary>
    protected string? Require(InputField? field, string error)
    {
        var text = field?.Text ?? "";
        if (text.Length > 0)
            return text;
        HandleError(error);
        return null;
    }

    /// <summary>The field read as a number, or null after showing the error for an empty field or one that is no number.</summary>
    protected long? RequireNumber(InputField? field, string required, string notANumber)
    {
        if (Require(field, required) is not { } text)
            return null;
        if (long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return value;
        HandleError(notANumber);
        return null;
    }

    /// <summary>As <see cref="RequireNumber"/>, for a field sent as a 32-bit number.</summary>
    protected int? RequireInt(InputField? field, string required, string notANumber)
    {
        if (RequireNumber(field, required, notANumber) is not { } value)
            return null;
        if (value is >= int.MinValue and <= int.MaxValue)
            return (int)value;
        HandleError(notANumber);
        return null;
    }

    private void Show(string text, Color color)
    {
        _infoText!.Text = text;
        _infoText.Color = color;
    }
}

using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>
/// Tells the player, the frame it happens, when progress is not reaching the save file, and retries the
/// writes every <see cref="RetrySeconds"/> until it does; the notice goes away only once everything is on
/// disk. On the menu it also says what happened when the save was opened (moved aside, read-only).
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float RetrySeconds = 2f;

    public GameObject banner = null!;
    public Label text = null!;
    public bool showOpenProblem;

    private string? _shown, _writeProblemAtStart;

    protected override void Start()
    {
        _writeProblemAtStart = Platform.Settings.WriteProblem;
        InvokeRepeating(RetryWrites, RetrySeconds, RetrySeconds);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void RetryWrites()
    {
        if (Platform.Settings.WriteProblem != null) Platform.Settings.RetryWrites();
    }

    private void Refresh()
    {
        var store = Platform.Settings;
        // A session that could never write says so once, in the opening sentence; a failure that starts later speaks for itself.
        string? message = showOpenProblem && store.OpenProblem != null && store.WriteProblem == _writeProblemAtStart
            ? store.OpenProblem
            : store.WriteProblem;
        if (ReferenceEquals(message, _shown)) return;
        _shown = message;
        banner.SetActive(message != null);
        if (message != null) text.Text = message;
    }
}

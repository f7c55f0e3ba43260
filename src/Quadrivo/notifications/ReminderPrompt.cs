using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Notifications;

/// <summary>
/// The game's own permission prompt, since the desktop has none: it opens while a request waits for
/// an answer and gives the player's answer back to it. Escape puts it away unanswered; it is asked
/// again at the next start; Enter allows.
/// </summary>
public sealed class ReminderPrompt : Component, IKeyboardListener
{
    public ScreenObject? promptGO;
    public TextLabel? titleLabel;
    public TextLabel? textLabel;
    public TextLabel? allowLabel;
    public TextLabel? notNowLabel;

    private PermissionRequest? shown;

    public bool IsOpen => shown is not null;

    public override void Update(float dt)
    {
        var open = PlatformServices.Notifications.OpenRequest;
        if (ReferenceEquals(open, shown))
        {
            return;
        }

        shown = open;
        if (open is not null)
        {
            int language = DataHolder.DataLight.languageIndex;
            titleLabel!.Text = ReminderPromptText.Title(language);
            textLabel!.Text = ReminderPromptText.Body(language);
            allowLabel!.Text = ReminderPromptText.Allow(language);
            notNowLabel!.Text = ReminderPromptText.NotNow(language);
        }

        promptGO!.SetActive(open is not null);
    }

    public void OnTextInput(char c)
    {
    }

    public void OnKey(Key key)
    {
        if (key == Key.Enter && IsOpen)
        {
            Allow();
        }
    }

    public void Allow() => Answer(allow: true);

    public void NotNow() => Answer(allow: false);

    /// <summary>Closes without an answer.</summary>
    public void PutAway()
    {
        shown?.Dismiss();
        Close();
    }

    private void Answer(bool allow)
    {
        shown?.Answer(allow);
        Close();
    }

    private void Close()
    {
        shown = null;
        promptGO!.SetActive(false);
    }
}

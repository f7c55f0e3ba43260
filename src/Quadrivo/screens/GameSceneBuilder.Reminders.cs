using Quadrivo.Notifications;
using Quadrivo.Platform;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

// The reminders prompt: a card over the board asking whether reminders may be sent.
public static partial class GameSceneBuilder
{
    private static void BuildReminderPrompt(ScreenObject controllers, ScreenObject root)
    {
        var prompt = controllers.AddComponent<ReminderPrompt>();
        var panel = Fill(root, "reminderPromptGO");
        AddImage(panel, GameSceneLook.Flat, GameSceneLook.Dim);
        var card = Node(panel, "reminderPromptCard", new(540f, 900f), new(860f, 700f));
        AddImage(card, GameSceneLook.Panel, GameSceneLook.Card);
        AddImage(Node(card, "reminderPromptIcon", new(430f, 100f), Size(100f)), GameSceneLook.Icon("calendar"), GameSceneLook.FirstPalette[0]).RaycastTarget = false;
        prompt.titleLabel = Label(Node(card, "reminderPromptTitle", new(430f, 205f), new(760f, 80f)), "reminderPromptTitleLabel", 52f, GameSceneLook.Ink, bold: true);
        prompt.textLabel = Label(Node(card, "reminderPromptText", new(430f, 375f), new(760f, 240f)), "reminderPromptTextLabel", GameSceneLook.TextSize, GameSceneLook.Ink);

        var notNow = Node(card, "reminderNotNowButton", new(225f, 595f), new(350f, 130f));
        AddImage(notNow, GameSceneLook.Pill, GameSceneLook.FirstPalette[1]);
        prompt.notNowLabel = Label(notNow, "reminderNotNowLabel", GameSceneLook.SmallTextSize, GameSceneLook.Ink, bold: true);
        Bind(notNow, prompt.NotNow);

        var allow = Node(card, "reminderAllowButton", new(635f, 595f), new(350f, 130f));
        AddImage(allow, GameSceneLook.Pill, GameSceneLook.Accent);
        prompt.allowLabel = Label(allow, "reminderAllowLabel", GameSceneLook.SmallTextSize, Colour.White, bold: true);
        Bind(allow, prompt.Allow);

        EscapeCloses.Join(panel, prompt.PutAway);
        panel.SetActive(false);
        prompt.promptGO = panel;
    }
}

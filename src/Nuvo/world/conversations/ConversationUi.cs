/*
 * Builds the window's whole object tree in code and wires its input. The components sit on the
 * root, while everything seen only during talk sits under the hidden "View", which
 * ConversationWindow fades in and out. The window is created first because the skip control,
 * questionnaire, leave confirmation and end handler all work through it or its runner. Child names
 * are part of the contract: the components look up their images, texts and buttons by those
 * strings.
 */
using nuvo.save;
namespace nuvo.world;

/// <summary>Builds the conversation window with its questionnaire and both skip controls.</summary>
public static class ConversationUi
{
    private const float CardWidth = 380;

    extension(SceneObject parent)
    {
        public ConversationWindow ConversationWindow()
        {
            var root = parent.Canvas("Conversation", Layers.Popup);
            // Only this child is hidden, not the root, so the components on the root can wake and
            // subscribe to the runner before the first line is shown.
            var view = root.Create("View").Stretched().Hidden();
            var stage = view.Create("Cast").At(Anchor.Bottom, 0, 250);
            // Top left, away from the skip buttons and the line's panel.
            view.NoticeSpot(Anchor.TopLeft, 24, -24, 380);
            var stand = stage.WorldSpace("Speaker").At(-170, 0);
            var child = stage.WorldSpace("Child").At(270, 0);
            child.PlayerSlot("Player");
            (stand.Turn, child.Turn) = (-45, 45);

            var window = root.Add(new ConversationWindow
            {
                view = view.Add(new CanvasGroup { Alpha = 0 }),
                cast = stage.Add(new ConversationCast { stand = stand }),
                linePanel = LinePanel(view),
                answers = view.Create("Answers").At(Anchor.Bottom, 0, 136),
            });
            // The view itself is a button, so pressing it continues as the ContinueButton does.
            // Enter is bound here and Space there.
            view.With(new Button(window.Continue)).PressedBy(Key.Enter);
            window.linePanel.RoundButton("ContinueButton", "next", window.Continue, 92, Theme.Yellow)
                .At(Anchor.Right, -76, -30).PressedBy(Key.Space).Children[0].Moving(Motion.Pulse, 3);

            // SkipButton.Awake requires a ConversationWindow on the same object, so the window has
            // to be added to the root before this.
            var skip = root.Add<SkipButton>();
            view.RoundButton("SkipButton", "skip", skip.SkipToResponseMenu).At(Anchor.TopRight, -Ui.Corner - 102, -Ui.Corner);
            Questionnaire(root, window);
            EndControls(root, window);
            root.Add(new DialogueCompleteHandler { window = window });
            return window;
        }

        /// <summary>One of <paramref name="count"/> answers side by side.</summary>
        public SceneObject AnswerCard(Response response, int index, int count, Action onClick)
        {
            // Keeps the row within 1140 pixels including the 40 pixel gaps. Two answers would get
            // 550 each and are capped at 380; three get about 353, four 255.
            var width = Math.Min(CardWidth, 1180f / count - 40);
            // Centres the row on the parent: with three answers the factors are -1, 0 and 1, with
            // two -0.5 and 0.5.
            var card = parent.Panel($"Answer{index + 1}", width, 230).At((index - (count - 1) / 2f) * (width + 40), 0);
            card.Picture("picture", response.Picture, 190, 130).At(0, 36);
            card.Label("text", response.Text, 30, width - 40, 76).At(0, -70);
            card.Scaled(0).Pressable(onClick).ScaleTo(1, 0.3f).Eased(Ease.OutBack).Delayed(0.1f + 0.15f * index);
            return card;
        }
    }

    /// <summary>
    /// ShowLine finds these children by name and needs a Slab on "tag" to tint it in the speaker's
    /// colour.
    /// </summary>
    private static SceneObject LinePanel(SceneObject view)
    {
        var panel = view.Panel("Line", 1160, 210).At(Anchor.Bottom, 0, 142);
        panel.Create("portrait").Sized(190, 190).With(new Image()).At(Anchor.Left, 112, 0);
        panel.Label("text", new Text { FontSize = 36, Color = Theme.Ink, Alignment = Anchor.Left, SmallestShare = 0.62f })
            .Sized(790, 164).At(42, -4);
        var tag = panel.Create("tag").Sized(270, 54).With(new Slab { Lip = 4, Rim = 4 }).At(Anchor.TopLeft, 170, 18);
        tag.Label("speaker", "", 30, 230, 44, Color.White);
        return panel;
    }

    private static void Questionnaire(SceneObject root, ConversationWindow window)
    {
        // Lies on the root beside the view, so the window's fade does not touch it; QCMQuestion
        // shows it, and a click or the conversation's end hides it.
        var card = root.Panel("QCM", 600, 300).At(Anchor.Bottom, 280, 407).Hidden();
        var buttons = card.Add(new QCMButtons { window = window });
        buttons.Listen();
        (string Name, string Face, string Word)[] choices =
            [("ButtonBad", "bad", "Difficile"), ("ButtonMedium", "medium", "Un peu"), ("ButtonGood", "good", "Facile")];
        // The index is both the stored answer and the column: 0, 1 and 2 land at -184, 0 and 184.
        // Reordering the choices would change what ClicBt saves.
        foreach (var (value, choice) in choices.Index())
        {
            card.Picture(choice.Name, $"story/answers#{choice.Face}", 150, 150).At((value - 1) * 184, 24)
                .Pressable(() => buttons.ClicBt(value))
                .Label("Text", choice.Word, 30, 176, 44).At(0, -104);
        }
    }

    private static void EndControls(SceneObject root, ConversationWindow window)
    {
        // Created before its object because the round button needs the handler first; the same
        // instance is then attached to that button.
        var end = new EndConversationButton();
        root.RoundButton("EndConversationButton", "close", end.OnClick).With(end)
            .At(Anchor.TopRight, -Ui.Corner, -Ui.Corner).PressedBy(Key.Escape);

        // The popup must stay two levels below the root: Non climbs two parents to find the end
        // button and show it again.
        var veil = root.Create("Confirmation").Stretched().Shade("EndConversationPopup");
        var popup = veil.With(new Button()).Add(new EndConversationPopup { window = window });
        var panel = veil.Panel("Panel", 640, 380).With(new Narration("conversation_leave"));
        panel.Icon("skip", 84, Theme.Blue).At(0, 112).Moving(Motion.Pulse, 2);
        panel.Label("Text", root.App.Voices.LineOf("conversation_leave"), 42, 560, 70).At(0, 14);
        panel.PillButton("Non", "Non", "close", popup.Non, 230, Theme.Deep).At(-140, -104).PressedBy(Key.Escape);
        panel.PillButton("Oui", "Oui", "check", popup.Oui, 230).At(140, -104).PressedBy(Key.Enter);
    }
}

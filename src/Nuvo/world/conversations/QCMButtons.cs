using System.Globalization;

namespace nuvo.world;

/// <summary>Three faces that answer a question asked in a conversation: 0 hard, 1 a little hard, 2 easy.</summary>
public sealed class QCMButtons : Component
{
    public required ConversationWindow window;

    public string idQuestion { get; private set; } = "";

    public static string GetQuestionString(string id) => id switch
    {
        "1" => "dyslexie",
        "2" => "dysgraphie",
        "3" => "dyscalculie",
        "4" => "dyspraxie",
        "5" => "TDA",
        "6" => "TDAH",
        "7" => "dysphasie",
        "8" => "foncExe - TDAH",
        _ => "undefined",
    };

    public void QCMQuestion(string id)
    {
        idQuestion = id;
        Object.SetActive(true);
        foreach (var (index, name) in ((string[])["ButtonBad", "ButtonMedium", "ButtonGood"]).Index())
            Object[name].Scaled(0).ScaleTo(1, 0.3f).Delayed(0.2f * index);
    }

    public void ClicBt(int nBt)
    {
        App.GameData.QueryPlayerPreference(GetQuestionString(idQuestion), nBt.ToString(CultureInfo.InvariantCulture));
        Object.Hidden();
        window.Runner.SendSequencerMessage("DialogueChoiceOk");
    }

    /// <summary>Subscribes to the conversations. Not done on waking: the buttons stay hidden until one calls.</summary>
    public void Listen()
    {
        window.Runner.Called += call =>
        {
            if (call.Name == nameof(QCMQuestion)) QCMQuestion(call.Argument);
        };
        window.Runner.Ended += () => Object.Hidden();
    }
}

using nuvo.onboarding;

namespace Nuvo.Dev;

/// <summary>A child's way through the profile creator and the intro, by touches alone.</summary>
public static class ProfileSteps
{
    /// <summary>Longer than any panel takes to slide in, so that a tap lands where it was aimed.</summary>
    private const float SlideSeconds = 0.6f;

    /// <summary>The eight answers, y or n, that lead to a variant of the adventure.</summary>
    public static string AnswersFor(string variant) => variant switch
    {
        "standard" => "yyynynyn",
        "dyspraxie" => "yyyyynyn",
        "TDAH" => "yyynyyyn",
        _ => throw new UsageException($"no variant named {variant}; use standard, dyspraxie or TDAH"),
    };

    extension(HeadlessApp game)
    {
        /// <summary>Taps each button in turn, once what is sliding has come to rest.</summary>
        public void TapInTurn(params IEnumerable<string> buttons)
        {
            foreach (var button in buttons)
            {
                game.RunUntil(() => game.ReachableButton(button) != null, what: $"the button {button}");
                game.Run(SlideSeconds);
                game.Tap(button);
            }
        }

        public void AnswerQuestions(string answers) =>
            game.TapInTurn(answers.Select(answer => answer == 'y' ? "BTOui" : "BTNon"));

        /// <summary>From the creator's first step to the start of the intro.</summary>
        public void MakeProfile(string name, string variant = "standard")
        {
            var answers = AnswersFor(variant);
            game.TapInTurn("BTWoman", "btNext", "btColor6", "btNext", "NextHat", "btNext");
            game.Type(name);
            game.TapInTurn("btNext", "btAge7", "btNext", "btNext");
            game.AnswerQuestions(answers);
            game.TapInTurn("btCommencer");
            game.RunUntilScene("Intro");
        }

        /// <summary>Watches the story, hatches the egg and waits for the home screen.</summary>
        public void WatchIntro()
        {
            game.RunUntil(() => game.App.Scenes.Find<EggScript>() is { gameActive: true }, seconds: 90);
            for (var tap = 0; tap <= EggScript.Cracks; tap++) game.Tap(game.Find<EggScript>().Object);
            game.RunUntilScene("Home");
        }
    }
}

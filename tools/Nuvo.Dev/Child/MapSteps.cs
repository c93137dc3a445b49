using nuvo.world;

namespace Nuvo.Dev;

/// <summary>What a child does on a chapter map or the daily map, by touches alone.</summary>
public static class MapSteps
{
    extension(HeadlessApp game)
    {
        public ConversationRunner Conversation => game.Find<ConversationWindow>().Runner;

        /// <summary>Taps through the running or scheduled conversation and returns its title; null for none.</summary>
        public string? HearConversation()
        {
            var map = game.Find<StepMap>();
            game.RunUntil(() => game.Conversation.IsActive || !map.isConversationActive);
            var title = game.Conversation.Title;
            game.RunUntil(() =>
            {
                var next = game.ReachableButton("ContinueButton") ?? game.ReachableButton("Answer1")
                    ?? game.ReachableButton("ButtonGood");
                if (next != null) game.Tap(next.ScreenCenter);
                return !map.isConversationActive;
            });
            return title;
        }

        /// <summary>Walks to an open step and opens it. Returns the title of the conversation heard on the way.</summary>
        public string? OpenStep(int stepId)
        {
            if (game.Find<StepMap>().lastSelectedStepId != stepId) game.Tap($"bt{stepId}");
            game.Tap($"bt{stepId}");
            var title = game.HearConversation();
            game.RunUntil(() => game.ReachableButton("CloseButton") != null);
            return title;
        }
    }
}

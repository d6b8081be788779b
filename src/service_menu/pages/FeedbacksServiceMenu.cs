using Tessor.Modules.Gameplay;

namespace Tessor.ServiceMenu;

/// <summary>The feedbacks page: a feedback type to pick and a button that plays it.</summary>
public sealed class FeedbacksServiceMenu(IFeedbackService feedbackService) : IServiceMenuOptionsProvider
{
    public IEnumerable<OptionDefinition> GetOptions() =>
        new EnumWithActionButtonOption<FeedbackType>(ServiceMenuCategories.Feedback, "placement", "play",
            type => feedbackService.Feedback(type, CancellationToken.None), FeedbackType.SearchHintUsed).Options;
}

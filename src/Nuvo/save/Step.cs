using System.Text.Json.Serialization;

namespace nuvo.save;

/// <summary>Progress in one step. Get it from <see cref="Chapter.GetStep"/>, which links its model.</summary>
public sealed class Step : StepProgress
{
    [JsonIgnore]
    public StepModel? stepModel;

    public override string? GetImage() => stepModel?.image;
}

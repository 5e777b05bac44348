namespace BonkoVroska;

/// <summary>A finished mission or a reached rank as listeners see it; <see cref="onComplete"/> grants its reward.</summary>
public sealed class CompletionStubContainer
{
    public string id = "", title = "", desc = "", image = "";
    public Action onComplete = () => { };
}

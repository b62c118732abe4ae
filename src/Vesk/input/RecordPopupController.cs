namespace Vesk;

/// <summary>The pop-up shown while a binding is recorded; the recording, not the back key, closes it.</summary>
public sealed class RecordPopupController : ViewControllerBase
{
    /// <summary>The binding being recorded.</summary>
    public InputMappingListEntry? Entry { get; set; }

    public override void BackHide() { }
}

namespace Vesk;

/// <summary>
/// The backlog in a checkpoint: only the dialogues since the checkpoint before it, oldest first.
/// Restoring follows the chain of checkpoints back to rebuild the whole list.
/// </summary>
[Serializable]
public sealed class LogControllerRestoreData : IRestoreData
{
    public List<InitParams> logParams = [];
}

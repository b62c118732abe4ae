namespace Vesk;

/// <summary>Which kind of animation root; callers stop and query roots by a set of these.</summary>
[Flags]
public enum AnimationType
{
    PerDialogue = 1,
    Persistent = 2,
    UI = 4,
    Text = 8,
    All = PerDialogue | Persistent | UI | Text,
}

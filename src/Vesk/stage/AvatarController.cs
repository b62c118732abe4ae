using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The small picture of the speaker beside the dialogue text. A script shows a picture (an image or a
/// pose); the next speaker's name is then bound to it, so later lines of that name show it again without
/// a script call, and a name never bound shows none. While it shows a picture the text moves right by
/// <see cref="visibleTextPushDistance"/>.
/// </summary>
public sealed class AvatarController : CompositeSpriteControllerBase
{
    /// <summary>Script name and restorable name.</summary>
    public string luaGlobalName = "";

    /// <summary>How far the dialogue text moves right while an avatar is shown.</summary>
    public int visibleTextPushDistance = 100;

    private Color _color = Color.White;

    /// <summary>Speaker's name → image name or pose string ("" for no avatar).</summary>
    public Dictionary<string, string> boundDialogueNameToImageName { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>What the last script call showed, waiting for the next speaker's name.</summary>
    public string? pendingBindImageName { get; private set; }

    public override string restorableObjectName => luaGlobalName;

    public override Color color
    {
        get => _color;
        set { _color = value; ShowColor(value); }
    }

    /// <summary>Seconds a change of picture takes.</summary>
    public float transitionDuration
    {
        get => textureChanger?.fadeDuration ?? spriteChanger?.fadeDuration ?? 0;
        set
        {
            if (textureChanger is not null) textureChanger.fadeDuration = value;
            if (spriteChanger is not null) spriteChanger.fadeDuration = value;
        }
    }

    /// <summary>Extra room on the left of the dialogue text: <see cref="visibleTextPushDistance"/> while a picture shows, else 0.</summary>
    public int AvatarWidth => string.IsNullOrEmpty(currentImageName) ? 0 : visibleTextPushDistance;

    public override void SetImage(string imageName, bool fade)
    {
        base.SetImage(imageName, fade);
        pendingBindImageName = imageName;
    }

    public override void ClearImage(bool fade)
    {
        base.ClearImage(fade);
        pendingBindImageName = "";
    }

    protected override void ApplyPose(string[] poseArray, bool fade)
    {
        base.ApplyPose(poseArray, fade);
        pendingBindImageName = PoseArrayToString(poseArray);
    }

    /// <summary>The dialogue box names each line's speaker: the pending picture is bound to it, else the speaker's bound picture shows.</summary>
    public void SetDialogueName(string name)
    {
        name ??= "";
        if (pendingBindImageName is { } pending)
        {
            boundDialogueNameToImageName[name] = pending;
            pendingBindImageName = null;
            return;
        }
        var image = boundDialogueNameToImageName.GetValueOrDefault(name);
        if (image == currentImageName) return;
        if (string.IsNullOrEmpty(image)) base.ClearImage(true);
        else if (StringToPoseArray(image) is [var single]) base.SetImage(single, true);
        else base.ApplyPose(StringToPoseArray(image), true);
    }

    /// <summary>Forgets every binding.</summary>
    public void ResetAll() => boundDialogueNameToImageName.Clear();

    public override IRestoreData GetRestoreData() =>
        new AvatarRestoreData((CompositeSpriteControllerBaseRestoreData)base.GetRestoreData(), new(boundDialogueNameToImageName, StringComparer.Ordinal));

    public override void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not AvatarRestoreData data) return;
        boundDialogueNameToImageName = new(data.boundDialogueNameToImageName, StringComparer.Ordinal);
        base.Restore(data);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (luaGlobalName.Length == 0) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        gameState?.AddRestorable(this);
    }

    protected override void OnDestroy()
    {
        if (luaGlobalName.Length > 0) gameState?.RemoveRestorable(this);
    }
}

/*
 * Checks how `AvatarController` ties pictures to speakers and how it draws a change of picture.
 * `SetImage` or `ClearImage` makes a choice, the next `SetDialogueName` binds it to that speaker,
 * and naming the speaker again recalls it, so the order of calls matters. The bindings live in
 * `boundDialogueNameToImageName`, travel in the restore data and are emptied by `ResetAll`.
 */
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

public sealed class AvatarTests : IDisposable
{
    private readonly StageFixture _stage = new();
    private readonly AvatarController _avatar;
    private readonly SpriteRenderer _renderer;
    private readonly SpriteChangerWithFade _changer;

    public AvatarTests()
    {
        var o = _stage.Make("Avatar");
        // The object is inactive while its parts are added, so the controller has its image folder
        // before it wakes.
        o.SetActive(false);
        _renderer = o.AddComponent<SpriteRenderer>();
        _changer = o.AddComponent<SpriteChangerWithFade>();
        _avatar = o.AddComponent<AvatarController>();
        _avatar.imageFolder = "Images/Avatars/keeper";
        o.SetActive(true);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_picture_shown_by_a_script_binds_to_the_next_speaker_and_comes_back_with_that_name()
    {
        _avatar.SetImage("smile", false);
        _avatar.SetDialogueName("守塔人");
        Assert.Equal(100, _avatar.AvatarWidth);

        // This speaker has no binding, so the picture goes away and the width drops from 100 to 0.
        _avatar.SetDialogueName("我");
        Assert.Null(_avatar.currentImageName);
        Assert.Equal(0, _avatar.AvatarWidth);

        _avatar.SetDialogueName("守塔人");
        Assert.Equal("smile", _avatar.currentImageName);
        Assert.Equal("Images/Avatars/keeper/smile", _renderer.Sprite!.Name);
    }

    [Fact]
    public void A_cleared_avatar_binds_the_next_speaker_to_none_and_reset_forgets_every_binding()
    {
        _avatar.SetImage("smile", false);
        _avatar.SetDialogueName("守塔人");
        _avatar.ClearImage(false);
        _avatar.SetDialogueName("阿澜");
        // A cleared picture is bound like any other: the speaker gets an entry that says none,
        // rather than no entry.
        Assert.Equal("", _avatar.boundDialogueNameToImageName["阿澜"]);
        _avatar.ResetAll();
        Assert.Empty(_avatar.boundDialogueNameToImageName);
    }

    [Theory]
    // Pictures whose names begin alike are variants of one picture: they change in place (overlay).
    [InlineData("smile", "sad", true)]
    [InlineData("smile", "normal", false)]
    public void A_single_picture_change_overlays_variants_and_fades_others_out_and_in(string from, string to, bool overlay)
    {
        _avatar.SetImage(from, false);
        _avatar.SetImage(to, true);
        Assert.True(_changer.ghost.ActiveSelf);
        // No frame has run since the fading change began. An overlay leaves the new picture opaque
        // at 1, while a fade out and in starts it at 0.
        Assert.Equal(overlay ? 1 : 0, _renderer.Color.A);
    }

    [Fact]
    public void A_restore_brings_back_the_bindings_and_the_picture()
    {
        _avatar.SetImage("smile", false);
        _avatar.SetDialogueName("守塔人");
        var data = (AvatarRestoreData)_avatar.GetRestoreData();
        // `ResetAll` drops the bindings and `ClearImage` the picture, so both can come back only
        // from the data taken before.
        _avatar.ResetAll();
        _avatar.ClearImage(false);
        _avatar.Restore(data);
        Assert.Equal("smile", _avatar.boundDialogueNameToImageName["守塔人"]);
        Assert.Equal("smile", _avatar.currentImageName);
    }
}

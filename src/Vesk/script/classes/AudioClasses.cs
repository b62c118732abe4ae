/*
 * Declares what Lua scripts may use of the sound system: music channels, one-shot sounds, the link
 * from a shown name to its voice files, the music gallery's unlocks and the animation property
 * that fades a volume. Each element of All is one chain: Of takes the type and its help text,
 * Reached or New says how a script comes by an instance, and the Method, Get and Property calls
 * add the members. The chains do not depend on one another and share no state, so a member is
 * added or dropped by editing its own chain. No sound is loaded or played by this code.
 */
namespace Vesk;

/// <summary>Script classes of sound: music channels, one-shot sounds, the music gallery's unlocks and the volume property.</summary>
internal static class AudioClasses
{
    /// <summary>
    /// One nameof entry stands for a method name, not for one overload, so the texts of Play and
    /// Stop must cover each argument form: Play('x', 1, 2) is described as fading the old track out
    /// over 1 second and 'x' in over 2. scriptVolume and configVolume are separate entries because
    /// the story sets one and the player's settings the other; the fade is described as working on
    /// the script volume. VolumeAnimationProperty is spelled out in full because the helper for
    /// such types is private to AnimationClasses. Its argument forms stand in both the Of and the
    /// New text, so edit them together.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<AudioController>("A music channel: plays a track by name (its head once, then its loop), restored with the story.")
            .Reached("the Lua global named by its luaGlobalName (bgm, ambience1, ...)")
            .Method(nameof(AudioController.Play), "Plays the track `audioName`; with `(audioName, fadeOutSeconds, fadeInSeconds)` the track before fades out first and the new one fades in.")
            .Method(nameof(AudioController.Stop), "Stops the track; `Stop(seconds)` fades it out first.")
            .Method(nameof(AudioController.Pause), "Holds the track where it is.")
            .Method(nameof(AudioController.UnPause), "Goes on after Pause.")
            .Method(nameof(AudioController.Preload), "Starts loading the track `audioName` ahead of its use.")
            .Method(nameof(AudioController.Unpreload), "Undoes one Preload.")
            .Method(nameof(AudioController.ApplyState), "Applies the wanted track now rather than on the next frame.")
            .Method(nameof(AudioController.GetRestoreData), "What rollback restores of the channel.")
            .Method(nameof(AudioController.Restore), "Restores the channel from GetRestoreData's value.")
            .Property(nameof(AudioController.slider), "A progress slider, for testing.")
            .Property(nameof(AudioController.text), "A progress label, for testing.")
            .Property(nameof(AudioController.luaGlobalName), "Its Lua global and restorable name.")
            .Property(nameof(AudioController.audioFolder), "The folder its tracks are in (\"Audio\").")
            .Property(nameof(AudioController.musicEntryList), "The music catalogue; with one the channel plays heads and loops.")
            .Get(nameof(AudioController.currentAudioName), "The track wanted now, or nil.")
            .Get(nameof(AudioController.isPlaying), "Whether the track should be playing.")
            .Property(nameof(AudioController.scriptVolume), "The story's volume for the channel, from 0 to 1.")
            .Property(nameof(AudioController.configVolume), "The player's volume for the channel, from the settings.")
            .Get(nameof(AudioController.restorableObjectName), "Its luaGlobalName."),
        ScriptClass.Of<SoundController>("One-shot sounds, at the player's sound volume; silent while the story moves back.")
            .Reached("__Vesk.soundController")
            .Method(nameof(SoundController.PlayClipAtPoint), "Plays `clip` (or the sound named so in its folder) once at `position`, positional, at `clipVolume`.")
            .Method(nameof(SoundController.PlayClipNo3D), "Plays `clip` (or the sound named so in its folder) once, not positional, at `clipVolume`.")
            .Property(nameof(SoundController.luaName), "Its entry in __Vesk.")
            .Property(nameof(SoundController.audioFolder), "The folder its sounds are in (\"Sounds\").")
            .Property(nameof(SoundController.configVolume), "The player's sound volume.")
            .Property(nameof(SoundController.suppressSound), "While true, no sound plays.")
            .Get(nameof(SoundController.dontPlaySound), "Whether sounds are held back now (moving back, or suppressed)."),
        ScriptClass.Of<AutoVoiceConfigs>("From the name a line shows to the character who says it and the prefix of its voice files.")
            .Reached("the Lua global named by its luaGlobalName")
            .Method(nameof(AutoVoiceConfigs.GetCharacterControllerForName), "The character (a CharacterController) whose lines show `characterName`, or nil.")
            .Method(nameof(AutoVoiceConfigs.GetVoicePrefixForName), "The voice-file prefix of `characterName`, or \"\".")
            .Property(nameof(AutoVoiceConfigs.luaGlobalName), "Its Lua global name.")
            .Property(nameof(AutoVoiceConfigs.autoVoiceConfigs), "The list it was built from.")
            .Get(nameof(AutoVoiceConfigs.restorableObjectName), "Its luaGlobalName."),
        ScriptClass.Of<BGMUnlockHelper>("Unlocks pieces of the music gallery; the unlocks are kept in the global save.")
            .Reached("__Vesk.bgmUnlockHelper")
            .Method(nameof(BGMUnlockHelper.Unlock), "Unlocks the piece whose ID is `id`."),
        ScriptClass.Of<VolumeAnimationProperty>("Fades a music channel's script volume (or a sound source's volume): `(channel, target)`, `(channel, change, Vesk.UseRelativeValue.Yes)`, `(channel, start, target)`; volumes stay within 0 and 1.")
            .New("Fades a music channel's script volume (or a sound source's volume): `(channel, target)`, `(channel, change, Vesk.UseRelativeValue.Yes)`, `(channel, start, target)`.")
            .Get(nameof(IAnimationProperty.ID), "\"Audio Volume\".")
            .Property(nameof(IAnimationProperty.value), "How far along it is, from 0 to 1; writing it applies the change."),
    ];
}

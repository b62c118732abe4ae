---@meta
-- Generated from ScriptClasses by ScriptAnnotations; do not edit. Regenerate with
-- VESK_UPDATE_ANNOTATIONS=1 dotnet test tests/Vesk.Tests --filter ScriptAnnotationsTests

--- Calls `action` (a function) whenever it is written; the step `call` uses it.
---@class Vesk.ActionAnimationProperty
---@overload fun(action: function): Vesk.ActionAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local ActionAnimationProperty = {}

--- Holds the story after a dialogue's code (hold, release, wait).
---@class Vesk.ActionPauseHandle
local ActionPauseHandle = {}
--- Holds the story until Release.
function ActionPauseHandle:Acquire() end
--- Lets the story go on.
function ActionPauseHandle:Release() end
--- Holds the story for `seconds` of game time.
---@param seconds number
function ActionPauseHandle:HoldFor(seconds) end

--- Changes to the dialogue being shown (override_text, go_to).
---@class Vesk.AdvancedDialogueHelper
---@overload fun(): Vesk.AdvancedDialogueHelper
local AdvancedDialogueHelper = {}
--- Shows `to` instead of this dialogue's text.
---@param to string
function AdvancedDialogueHelper:Override(to) end
--- The text set by Override, cleared by reading it.
---@return string
function AdvancedDialogueHelper:GetOverride() end
--- Goes on at label `to` right after this dialogue.
---@param to string
function AdvancedDialogueHelper:Jump(to) end
--- The label set by Jump, cleared by reading it.
---@return string
function AdvancedDialogueHelper:GetJump() end

--- One timed change; returned by Do and by the chaining methods.
---@class Vesk.AnimationEntry : Vesk.Component
---@field Easing function The easing (a Lua function of t in [0, 1] too).
---@field EvaluateOnStop boolean Whether stopping jumps the entry to its end value.
---@field Property any What the entry changes. (read-only)
---@field Duration number Seconds of one play. (read-only)
---@field TimeElapsed number Seconds played of this play. (read-only)
---@field TimeRemaining number Seconds left of this play. (read-only)
---@field RepeatNum integer The repeats asked for. (read-only)
---@field RepeatNumRemaining integer The repeats left. (read-only)
---@field TotalDuration number Seconds until this entry and what follows it end. (read-only)
---@field TotalTimeRemaining number Seconds left of this entry and what follows it. (read-only)
---@field Status integer An AnimationEntryStatus. (read-only)
---@field IsPlaying boolean Whether it is playing. (read-only)
---@field IsStopped boolean Whether it has ended. (read-only)
---@field Generation integer Counts the entry's uses from the pool, so a kept entry can tell it was reused. (read-only)
local AnimationEntry = {}
--- Sets the entry up afresh.
---@param property any
---@param duration number
---@param easing function
---@param repeatNum integer
function AnimationEntry:Init(property, duration, easing, repeatNum) end
--- Makes the pool of entries of this game.
function AnimationEntry.InitFactory() end
--- An entry from the pool under `parent`.
---@param property any
---@param duration number
---@param easing function
---@param repeatNum integer
---@param parent Vesk.SceneObject
---@return Vesk.AnimationEntry
function AnimationEntry.CreateEntry(property, duration, easing, repeatNum, parent) end
--- Gives `entry` back to the pool.
---@param entry Vesk.AnimationEntry
function AnimationEntry.DestroyEntry(entry) end
--- A new entry starting with this one.
---@param property any
---@param duration number?
---@param easing function?
---@param repeatNum integer?
---@return Vesk.AnimationEntry
function AnimationEntry:And(property, duration, easing, repeatNum) end
--- A new entry starting when this one ends.
---@param property any
---@param duration number?
---@param easing function?
---@param repeatNum integer?
---@return Vesk.AnimationEntry
function AnimationEntry:Then(property, duration, easing, repeatNum) end
--- Sets the duration.
---@param duration number
---@return Vesk.AnimationEntry
function AnimationEntry:For(duration) end
--- Sets the easing (a Lua function of t in [0, 1] too).
---@param easing function
---@return Vesk.AnimationEntry
function AnimationEntry:With(easing) end
--- Plays `repeatNum` more times (-1: until stopped).
---@param repeatNum integer
---@return Vesk.AnimationEntry
function AnimationEntry:Repeat(repeatNum) end
--- Goes on after Pause.
function AnimationEntry:Play() end
--- Holds the entry where it is.
function AnimationEntry:Pause() end
--- Jumps the entry (and what follows) to its end.
function AnimationEntry:Stop() end
--- The easing t → t.
---@return function
function AnimationEntry.LinearEasing() end
--- A cubic easing with the given slopes at the start and the end.
---@param startSlope number
---@param targetSlope number
---@return function
function AnimationEntry.CubicEasing(startSlope, targetSlope) end
--- A shaking easing of frequency `freq` that dies down with power `pow`.
---@param freq number
---@param pow number
---@return function
function AnimationEntry.ShakeEasing(freq, pow) end
--- Like ShakeEasing, always on one side.
---@param freq number
---@param pow number
---@return function
function AnimationEntry.ShakeSquaredEasing(freq, pow) end
--- A Bézier easing through the control point (`x0`, `y0`).
---@param x0 number
---@param y0 number
---@return function
function AnimationEntry.BezierEasing(x0, y0) end
--- Writes the entry and its children to the log.
---@param level integer
function AnimationEntry:DebugPrint(level) end

--- `Paused`, `Playing`, `Stopped`.
---@class Vesk.AnimationEntryStatus
---@field Paused integer 0
---@field Playing integer 1
---@field Stopped integer 2

--- Kinds of animation roots: `PerDialogue` 1, `Persistent` 2, `UI` 4, `Text` 8, `All` 15; combine them with |.
---@class Vesk.AnimationType
---@field PerDialogue integer 1
---@field Persistent integer 2
---@field UI integer 4
---@field Text integer 8
---@field All integer 15

--- The caches of the asset loader: `Image`, `StandingLayer`, `Timeline`, `Audio`.
---@class Vesk.AssetCacheType
---@field Image integer 0
---@field StandingLayer integer 1
---@field Timeline integer 2
---@field Audio integer 3

--- Loads stage and audio resources by path and keeps preloaded ones.
---@class Vesk.AssetLoader : Vesk.Component
---@field priority integer Restored before everything else. (read-only)
---@field restorableObjectName string "AssetLoader". (read-only)
local AssetLoader = {}
--- The texture at `path` (without extension), or nil.
---@param path string
---@return Vesk.Texture
function AssetLoader.LoadTexture(path) end
--- Releases resources nothing uses.
function AssetLoader.UnloadUnusedAssets() end
--- Empties the caches, then releases resources nothing uses.
function AssetLoader.UnloadUnusedAndCachedAssets() end
--- Keeps the resource `path` of cache `type` loaded (counted).
---@param type integer
---@param path string
function AssetLoader.Preload(type, path) end
--- Undoes one Preload of `path`.
---@param type integer
---@param path string
function AssetLoader.Unpreload(type, path) end
--- Writes the caches to the log.
function AssetLoader.DebugPrint() end
--- What rollback restores of the preloads.
---@return any
function AssetLoader:GetRestoreData() end
--- Restores preloads from GetRestoreData's value.
---@param data any
function AssetLoader:Restore(data) end

--- A music channel: plays a track by name (its head once, then its loop), restored with the story.
---@class Vesk.AudioController : Vesk.Component
---@field slider Vesk.Component A progress slider, for testing.
---@field text Vesk.Component A progress label, for testing.
---@field luaGlobalName string Its Lua global and restorable name.
---@field audioFolder string The folder its tracks are in ("Audio").
---@field musicEntryList any The music catalogue; with one the channel plays heads and loops.
---@field currentAudioName string The track wanted now, or nil. (read-only)
---@field isPlaying boolean Whether the track should be playing. (read-only)
---@field scriptVolume number The story's volume for the channel, from 0 to 1.
---@field configVolume number The player's volume for the channel, from the settings.
---@field restorableObjectName string Its luaGlobalName. (read-only)
local AudioController = {}
--- Plays the track `audioName`; with `(audioName, fadeOutSeconds, fadeInSeconds)` the track before fades out first and the new one fades in.
---@overload fun(self, audioName: string)
---@param audioName string
---@param fadeOutSeconds number
---@param fadeInSeconds number
function AudioController:Play(audioName, fadeOutSeconds, fadeInSeconds) end
--- Stops the track; `Stop(seconds)` fades it out first.
---@overload fun(self)
---@param fadeOutSeconds number
function AudioController:Stop(fadeOutSeconds) end
--- Holds the track where it is.
function AudioController:Pause() end
--- Goes on after Pause.
function AudioController:UnPause() end
--- Starts loading the track `audioName` ahead of its use.
---@param audioName string
function AudioController:Preload(audioName) end
--- Undoes one Preload.
---@param audioName string
function AudioController:Unpreload(audioName) end
--- Applies the wanted track now rather than on the next frame.
function AudioController:ApplyState() end
--- What rollback restores of the channel.
---@return any
function AudioController:GetRestoreData() end
--- Restores the channel from GetRestoreData's value.
---@param data any
function AudioController:Restore(data) end

--- From the name a line shows to the character who says it and the prefix of its voice files.
---@class Vesk.AutoVoiceConfigs : Vesk.Component
---@field luaGlobalName string Its Lua global name.
---@field autoVoiceConfigs any The list it was built from.
---@field restorableObjectName string Its luaGlobalName. (read-only)
local AutoVoiceConfigs = {}
--- The character (a CharacterController) whose lines show `characterName`, or nil.
---@param characterName string
---@return Vesk.CharacterController
function AutoVoiceConfigs:GetCharacterControllerForName(characterName) end
--- The voice-file prefix of `characterName`, or "".
---@param characterName string
---@return string
function AutoVoiceConfigs:GetVoicePrefixForName(characterName) end

--- The speaker's small picture beside the text; a picture shown binds to the next speaker's name.
---@class Vesk.AvatarController : Vesk.CompositeSpriteControllerBase
---@field luaGlobalName string Its Lua global and restorable name.
---@field transitionDuration number Seconds a change of picture takes.
---@field visibleTextPushDistance integer How far the text moves right while a picture shows.
---@field AvatarWidth integer The room it takes left of the text now. (read-only)
local AvatarController = {}
--- What the dialogue box calls with each speaker's name.
---@param name string
function AvatarController:SetDialogueName(name) end
--- Forgets which name shows which picture.
function AvatarController:ResetAll() end

--- Unlocks pieces of the music gallery; the unlocks are kept in the global save.
---@class Vesk.BGMUnlockHelper : Vesk.Component
local BGMUnlockHelper = {}
--- Unlocks the piece whose ID is `id`.
---@param id string
function BGMUnlockHelper:Unlock(id) end

--- A stage camera scripts drive (the game's is the global `cam`): its size, the layers it sees, a camera standing in for it.
---@class Vesk.CameraController : Vesk.Component
---@field luaGlobalName string The Lua global it is known by.
---@field overridingCamera Vesk.Component A camera acted on instead of its own while set (nil: its own).
---@field cullingMask integer The layers the camera sees, one bit each (-1: all).
---@field size number Half the visible height in scene units (or the field of view in degrees); smaller comes closer.
---@field defaultSize number The size the scene gave the active camera (a timeline scene's while it stands in), which zooms count from. (read-only)
---@field defaultPosition Vesk.Vector3 The position the scene gave the camera (a Vector3). (read-only)
---@field restorableObjectName string Its name in every checkpoint (its luaGlobalName). (read-only)
local CameraController = {}
--- What rollback restores of the camera (and of the one standing in for it).
---@return any
function CameraController:GetRestoreData() end
--- Restores the camera from GetRestoreData's value.
---@param restoreData any
function CameraController:Restore(restoreData) end

--- A second camera filming one layer, whose picture a material combines with the stage camera's image ("_SubTex").
---@class Vesk.CameraOverlayMask : Vesk.Component
---@field luaGlobalName string The Lua global it is known by.
---@field MaskLayer integer The layer the mask camera films.
---@field MaskCamera Vesk.Component The camera that films the mask layer.
---@field BlitMaterial Vesk.Material The material the image passes through (nil: unchanged); a restorable one is put back by rollback.
---@field restorableObjectName string Its name in every checkpoint (its luaGlobalName). (read-only)
local CameraOverlayMask = {}
--- What rollback restores of the mask (its material).
---@return any
function CameraOverlayMask:GetRestoreData() end
--- Restores the mask from GetRestoreData's value.
---@param restoreData any
function CameraOverlayMask:Restore(restoreData) end

--- Zooms a camera: `(cam, size)`, `(cam, factor, Vesk.UseRelativeValue.Yes)` (0.5 halves the size), `(cam, start, size)`.
---@class Vesk.CameraSizeAnimationProperty : Vesk.FloatBaseAnimationProperty
---@overload fun(camera: Vesk.CameraController, targetValue: number): Vesk.CameraSizeAnimationProperty
---@overload fun(camera: Vesk.CameraController, deltaValue: number, useRelativeValue: Vesk.UseRelativeValue): Vesk.CameraSizeAnimationProperty
---@overload fun(camera: Vesk.CameraController, startValue: number, targetValue: number): Vesk.CameraSizeAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local CameraSizeAnimationProperty = {}

--- The fog automaton of a scene: drifting fog that a blink of light brightens.
---@class Vesk.CellularAutomataController : Vesk.Component
---@field timeStep number Seconds between two steps.
local CellularAutomataController = {}
--- Lights the fog up at its next step, `strength` strong (0 to 1).
---@param strength number
function CellularAutomataController:Blink(strength) end
--- How much fog each step takes away (about 0.02); more clears it sooner.
---@param value number
function CellularAutomataController:SetDiss(value) end

--- One of a character's two colours, for animations: `Vesk.CharacterColor(keeper, Vesk.CharacterColor.Type.Environment)`.
---@class Vesk.CharacterColor
---@overload fun(character: Vesk.CharacterController, type: integer): Vesk.CharacterColor
---@field color Vesk.Color The colour.
local CharacterColor = {}

--- A character on stage: poses, two colours (its own and the scene's light on it), a layer and a voice.
---@class Vesk.CharacterController : Vesk.CompositeSpriteControllerBase
---@field luaGlobalName string Its Lua global, restorable and character name.
---@field voiceFolder string The resource folder of its voices.
---@field stopVoiceWhenDialogueWillChange boolean Whether its voice stops when the story steps on.
---@field suppressSound boolean Keeps it quiet.
---@field layer integer The rendering layer of its picture.
---@field environmentColor Vesk.Color The scene's light on it, multiplied into its colour.
---@field MaxVoiceDurationOfNextDialogue number The longest voice prepared for the next line, in seconds. (read-only)
local CharacterController = {}
--- Says voice `voiceFileName` of its voice folder with the next line, after `delay` seconds.
---@param voiceFileName string
---@param delay number
function CharacterController:Say(voiceFileName, delay) end
--- Stops its voice.
function CharacterController:StopVoice() end
--- Stops every character's voice.
function CharacterController.StopVoiceAll() end
--- Plays a line's voices again; with `unBiasDelay` the first starts at once.
---@param voices any
---@param unBiasDelay boolean
function CharacterController.ReplayVoice(voices, unBiasDelay) end

--- Checkpoints and the global save (restrain_checkpoint, ensure_checkpoint).
---@class Vesk.CheckpointHelper
---@overload fun(): Vesk.CheckpointHelper
local CheckpointHelper = {}
--- No automatic checkpoints for the next `steps` dialogues.
---@param steps integer
---@param authorized boolean?
function CheckpointHelper:RestrainCheckpoint(steps, authorized) end
--- Deprecated (warns): a checkpoint at the current dialogue.
---@param authorized boolean?
function CheckpointHelper:EnsureCheckpoint(authorized) end
--- The next dialogue gets a full checkpoint.
---@param authorized boolean?
function CheckpointHelper:EnsureCheckpointOnNextDialogue(authorized) end
--- Writes what the player reached and unlocked now.
function CheckpointHelper:UpdateGlobalSave() end

--- A colour, components from 0 to 1: `Vesk.Color(r, g, b, a)`.
---@class Vesk.Color
---@overload fun(R: number, G: number, B: number, A?: number): Vesk.Color
---@field R number Red. (read-only)
---@field G number Green. (read-only)
---@field B number Blue. (read-only)
---@field A number Opacity. (read-only)
---@field White Vesk.Color White. (read-only)
---@field Black Vesk.Color Black. (read-only)
---@field Clear Vesk.Color Transparent black. (read-only)
local Color = {}
--- The colour '#RRGGBB' or '#RRGGBBAA'.
---@param text string
---@return Vesk.Color
function Color.Parse(text) end
--- The same colour with opacity `alpha`.
---@param alpha number
---@return Vesk.Color
function Color:WithAlpha(alpha) end
--- The colour as '#RRGGBBAA'.
---@return string
function Color:ToHex() end

--- Tints a CharacterColor, a sprite renderer, an image or a DialogueBoxColor: `(target, colour)` or `(target, start, colour)`.
---@class Vesk.ColorAnimationProperty
---@overload fun(characterColor: Vesk.CharacterColor, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(dialogueBoxColor: Vesk.DialogueBoxColor, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(spriteRenderer: Vesk.Component, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(image: Vesk.Component, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(characterColor: Vesk.CharacterColor, startColor: Vesk.Color, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(dialogueBoxColor: Vesk.DialogueBoxColor, startColor: Vesk.Color, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(spriteRenderer: Vesk.Component, startColor: Vesk.Color, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(image: Vesk.Component, startColor: Vesk.Color, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local ColorAnimationProperty = {}

--- The base of every component of a scene object.
---@class Vesk.Component
---@field SceneObject Vesk.SceneObject The object it is on. (read-only)
---@field Transform Vesk.Transform The placement of that object. (read-only)
---@field Name string The name of that object. (read-only)
local Component = {}

--- The base of characters and avatars: one image, or a pose of layers merged into one picture.
---@class Vesk.CompositeSpriteControllerBase : Vesk.Component
---@field imageFolder string The resource folder of its images or layers.
---@field characterTextureMerger Vesk.Component What merges its poses.
---@field currentImageName string The image or pose (joined with ':') shown, or nil. (read-only)
---@field textureChanger Vesk.OverlayTextureChangerBase What cross-fades its poses (its fadeDuration is the seconds a change takes). (read-only)
---@field color Vesk.Color Its tint.
---@field restorableObjectName string Its luaGlobalName. (read-only)
local CompositeSpriteControllerBase = {}
--- Starts loading the layers of `pose` (a table of layer names).
---@param pose string[]
function CompositeSpriteControllerBase:PreloadPose(pose) end
--- Undoes one PreloadPose of the same layers.
---@param pose string[]
function CompositeSpriteControllerBase:UnpreloadPose(pose) end
--- Shows the pose `pose` ({'body', 'clothes', 'smile'} or 'body:clothes:smile'), cross-fading when `fade` is true.
---@overload fun(self, pose: string[], fade: boolean)
---@param pose string
---@param fade boolean
function CompositeSpriteControllerBase:SetPose(pose, fade) end
--- Shows the single image `imageName` (only without a merger).
---@param imageName string
---@param fade boolean
function CompositeSpriteControllerBase:SetImage(imageName, fade) end
--- Takes the picture away, fading when `fade` is true.
---@param fade boolean
function CompositeSpriteControllerBase:ClearImage(fade) end
--- What rollback restores of the picture.
---@return any
function CompositeSpriteControllerBase:GetRestoreData() end
--- Restores the picture from GetRestoreData's value.
---@param restoreData any
function CompositeSpriteControllerBase:Restore(restoreData) end

--- One colour of the dialogue box, for animations: `Vesk.DialogueBoxColor(__Vesk.dialogueBoxController, Vesk.DialogueBoxColor.Type.Background)`.
---@class Vesk.DialogueBoxColor
---@overload fun(dialogueBox: Vesk.DialogueBoxController, type: integer): Vesk.DialogueBoxColor
---@field color Vesk.Color The colour.
local DialogueBoxColor = {}

--- The dialogue box: when the story steps on and how the text looks.
---@class Vesk.DialogueBoxController : Vesk.ViewControllerBase
---@field dialogueUpdateMode integer A DialogueUpdateMode: `Overwrite` (a page per line) or `Append`.
---@field namePattern string The pattern that finds the speaker's name in a line.
---@field nameGroup integer The group of namePattern that holds the name.
---@field HideDialogueButtons any The buttons that hide the box.
---@field themedEntryLeftPadding integer Left padding of a themed entry.
---@field themedEntryRightPadding integer Right padding of a themed entry.
---@field themedEntryNameTextSpacing number Space between name and text in a themed entry.
---@field themedEntryPreferredHeight number Preferred height of a themed entry.
---@field BasicBackgroundGO Vesk.SceneObject The plain box's background object.
---@field BackgroundGO Vesk.SceneObject The themed box's background object.
---@field FastForwardModeIcon Vesk.SceneObject The icon shown in skip mode.
---@field FastForwardPostProcessingMaterial Vesk.Material The screen effect while skipping (a Material).
---@field avatarController Vesk.AvatarController The speaker's picture beside the text (an AvatarController), or nil.
---@field AutoModeIcon Vesk.SceneObject The icon shown in auto mode.
---@field DialogueFinishIcons any The icons shown when a line has faded in.
---@field continueAutoAfterBranch boolean Whether auto mode goes on after a choice.
---@field continueSkipAfterBranch boolean Whether skip mode goes on after a choice.
---@field AutoDelay number Seconds auto mode waits after a line.
---@field SkipDelay number Seconds skip mode waits after a line.
---@field TextAnimation Vesk.VeskAnimation The animation root of the text's fade-in.
---@field NeedAnimation boolean Whether text fades in at all.
---@field readColor Vesk.Color Colour of lines read before.
---@field unreadColor Vesk.Color Colour of new lines.
---@field textColorHasSet boolean Whether textColor overrides read and unread colours.
---@field DialogueFinishIconEnabled boolean Whether the finish icons show.
---@field rightButtonAction integer What the right button does (a RightButtonAction).
---@field ClickForwardAbility boolean Whether clicks step on. Whether the player can do it now (set it for a cut scene).
---@field AbortAnimationAbility boolean Whether clicks may cut animations short. Whether the player can do it now (set it for a cut scene).
---@field ScriptAbortAnimationAbility boolean Whether clicks may cut this line's animations short.
---@field OnlySkipRead boolean Whether skip mode skips read lines only.
---@field UseThemedBox boolean The themed box instead of the plain one.
---@field Rect Vesk.Component The box's rectangle. (read-only)
---@field BasicBackgroundImage Vesk.Component The plain box's background image. (read-only)
---@field BackgroundCanvasGroup Vesk.Component The canvas group that fades the box. (read-only)
---@field backgroundColor Vesk.Color The box's background colour.
---@field configOpacity number The box's opacity from the settings.
---@field State integer A DialogueBoxState: `Normal`, `Auto` or `Skip`.
---@field textAlignment integer A TextAnchor for the text.
---@field textColor Vesk.Color The text colour (with textColorHasSet).
---@field outlineColor Vesk.Color The text outline's colour.
---@field outlineDistance number The text outline's width.
---@field restorableObjectName string "dialogueBoxController". (read-only)
local DialogueBoxController = {}
--- Clears the box for the next line.
function DialogueBoxController:NewPage() end
--- This line fades in after `secs` seconds.
---@param secs number
function DialogueBoxController:SetTextAnimationDelay(secs) end
--- Shows the box's close buttons.
function DialogueBoxController:ShowCloseButton() end
--- Hides the box's close buttons.
function DialogueBoxController:HideCloseButton() end
--- What rollback restores of the box.
---@return any
function DialogueBoxController:GetRestoreData() end
--- Restores the box from GetRestoreData's value.
---@param restoreData any
function DialogueBoxController:Restore(restoreData) end
--- Does what a click does: completes the text or steps on.
function DialogueBoxController:ClickForward() end

--- `Normal` 0, `Auto` 1, `Skip` 2.
---@class Vesk.DialogueBoxState
---@field Normal integer 0
---@field Auto integer 1
---@field Skip integer 2

--- `Overwrite` (a page per line) or `Append`.
---@class Vesk.DialogueUpdateMode
---@field Overwrite integer 0
---@field Append integer 1

--- The screen between a route's last line and the title: the ending's picture, its name and the end; what the story's ending(title, picture) calls.
---@class Vesk.EndingScreenController : Vesk.ViewControllerBase
---@field endingTitle string The ending named for this route, or "". (read-only)
---@field endingPicture string The resource path of its picture, or "". (read-only)
---@field hasEnding boolean Whether an ending is named. (read-only)
---@field isShowing boolean Whether the screen is up. (read-only)
local EndingScreenController = {}
--- The route ends with the ending `title`, its picture at the resource path `picture` ('Images/CG/beam'); call it in the code of the route's last line.
---@param title string
---@param picture string
function EndingScreenController:SetEnding(title, picture) end
--- Forgets the ending named: the route goes straight to the title.
function EndingScreenController:ClearEnding() end

--- The base of the properties that change one number.
---@class Vesk.FloatBaseAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1.
local FloatBaseAnimationProperty = {}

--- Records the pictures the story shows for the image gallery; kept in the global save.
---@class Vesk.ImageUnlockHelper : Vesk.Component
local ImageUnlockHelper = {}
--- Records the picture at `resourcesPath` (such as 'Images/CG/beam') as seen.
---@param resourcesPath string
function ImageUnlockHelper:Unlock(resourcesPath) end
--- Whether the picture at `resourcesPath` has been seen.
---@param resourcesPath string
---@return boolean
function ImageUnlockHelper:IsUnlocked(resourcesPath) end

--- The player's keys during a cut scene.
---@class Vesk.InputHelper : Vesk.Component
local InputHelper = {}
--- `true` locks the player's keys (stepping on still works); `false` frees them.
---@param value boolean
function InputHelper:DisableInput(value) end

--- A shader with values for its parameters; unset ones read as the shader's defaults.
---@class Vesk.Material
---@field Name string Its name. (read-only)
---@field RenderQueue integer Its draw order (lower first).
local Material = {}
--- Whether its shader has parameter `name`.
---@param name string
---@return boolean
function Material:HasProperty(name) end
--- The number parameter `name`.
---@param name string
---@return number
function Material:GetFloat(name) end
--- Sets the number parameter `name`.
---@param name string
---@param value number
function Material:SetFloat(name, value) end
--- The colour parameter `name`.
---@param name string
---@return Vesk.Color
function Material:GetColor(name) end
--- Sets the colour parameter `name`.
---@param name string
---@param value Vesk.Color
function Material:SetColor(name, value) end
--- The vector parameter `name` (a Vector4).
---@param name string
---@return Vesk.Vector4
function Material:GetVector(name) end
--- Sets the vector parameter `name`.
---@param name string
---@param value Vesk.Vector4
function Material:SetVector(name, value) end
--- The scale of texture parameter `name` (a Vector2).
---@param name string
---@return Vesk.Vector2
function Material:GetTextureScale(name) end
--- Sets the scale of texture parameter `name`.
---@param name string
---@param scale Vesk.Vector2
function Material:SetTextureScale(name, scale) end
--- The offset of texture parameter `name` (a Vector2).
---@param name string
---@return Vesk.Vector2
function Material:GetTextureOffset(name) end
--- Sets the offset of texture parameter `name`.
---@param name string
---@param offset Vesk.Vector2
function Material:SetTextureOffset(name, offset) end

--- Changes a float parameter of a material: `(material, name, target)`, `(material, name, change, Vesk.UseRelativeValue.Yes)`, `(material, name, start, target)`.
---@class Vesk.MaterialFloatAnimationProperty : Vesk.FloatBaseAnimationProperty
---@overload fun(material: Vesk.Material, propertyName: string, targetValue: number): Vesk.MaterialFloatAnimationProperty
---@overload fun(material: Vesk.Material, propertyName: string, deltaValue: number, useRelativeValue: Vesk.UseRelativeValue): Vesk.MaterialFloatAnimationProperty
---@overload fun(material: Vesk.Material, propertyName: string, startValue: number, targetValue: number): Vesk.MaterialFloatAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local MaterialFloatAnimationProperty = {}

--- The materials of one scene object by shader name; restores find them here again.
---@class Vesk.MaterialPoolComponent : Vesk.Component
---@field DefaultMaterial Vesk.Material What the object draws with when a restored state names no material.
---@field Factory any The materials by shader (an engine value for RestoreMaterialFromData). (read-only)
local MaterialPoolComponent = {}
--- The pool of scene object `target`, added when it has none.
---@param target Vesk.SceneObject
---@return Vesk.MaterialPoolComponent
function MaterialPoolComponent.Ensure(target) end
--- The object's material of shader `shaderName` (such as 'Vesk/VFX/Rain'), made on first use.
---@param shaderName string
---@return Vesk.Material
function MaterialPoolComponent:Get(shaderName) end
--- The object's restorable material of shader `shaderName`: the one to push as an effect.
---@param shaderName string
---@return Vesk.RestorableMaterial
function MaterialPoolComponent:GetRestorableMaterial(shaderName) end

--- Shows or hides a mesh of the stage (a beam of light).
---@class Vesk.MeshController : Vesk.Component
---@field meshEnabled boolean Whether the mesh is drawn.
---@field luaGlobalName string Its name in Lua and among the restorables. (read-only)
local MeshController = {}

--- Fades a sprite renderer, an image, a canvas group or a raw image: `(target, start, target opacity)`.
---@class Vesk.OpacityAnimationProperty
---@overload fun(spriteRenderer: Vesk.Component, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@overload fun(image: Vesk.Component, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@overload fun(canvasGroup: Vesk.Component, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@overload fun(rawImage: Vesk.Component, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local OpacityAnimationProperty = {}

--- Cross-fades a character's or an avatar's picture.
---@class Vesk.OverlayTextureChangerBase : Vesk.Component
---@field fadeDuration number Seconds a change takes.
---@field color Vesk.Color The tint of the picture.
local OverlayTextureChangerBase = {}

--- A particle effect of the scene (rain, sea spray), restored with the story.
---@class Vesk.ParticleController : Vesk.Component
---@field isEmitting boolean Whether it is on. (read-only)
---@field luaName string Its entry in __Vesk. (read-only)
---@field restorableObjectName string Its luaName. (read-only)
local ParticleController = {}
--- Starts the effect.
function ParticleController:Play() end
--- Stops new particles; those in the air go on until they die.
function ParticleController:Stop() end
--- Stops the effect and takes every particle away now.
function ParticleController:Clear() end

--- Moves a transform: `(transform, target)`, `(transform, change, Vesk.UseRelativeValue.Yes)`, `(transform, start, target)`.
---@class Vesk.PositionAnimationProperty
---@overload fun(transform: Vesk.Transform, targetPosition: Vesk.Vector3): Vesk.PositionAnimationProperty
---@overload fun(transform: Vesk.Transform, deltaPosition: Vesk.Vector3, useRelativeValue: Vesk.UseRelativeValue): Vesk.PositionAnimationProperty
---@overload fun(transform: Vesk.Transform, startPosition: Vesk.Vector3, targetPosition: Vesk.Vector3): Vesk.PositionAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local PositionAnimationProperty = {}

--- A camera's stack of full-screen effects in numbered layers, drawn in order.
---@class Vesk.PostProcessing : Vesk.Component
---@field luaName string Its name in __Vesk and among the restorables.
---@field AsProxyOf Vesk.PostProcessing The stack this one acts on instead of its own (nil: its own).
---@field LayersEnabledUntil integer Only layers below this number draw.
---@field LayersCount integer How many layers there are; fewer empties them all.
---@field restorableObjectName string Its luaName. (read-only)
local PostProcessing = {}
--- Adds `material` on top of layer `layerID` (0 when left out).
---@overload fun(self, material: Vesk.Material)
---@param layerID integer
---@param material Vesk.Material
function PostProcessing:PushMaterial(layerID, material) end
--- Empties layer `layerID`.
---@param layerID integer
function PostProcessing:ClearLayer(layerID) end
--- Whether `material` is on a layer.
---@param material Vesk.Material
---@return boolean
function PostProcessing:Contains(material) end
--- Takes `material` off every layer it is on.
---@param material Vesk.Material
function PostProcessing:RemoveMaterial(material) end
--- What rollback restores of the stack.
---@return any
function PostProcessing:GetRestoreData() end
--- Restores the stack from GetRestoreData's value.
---@param restoreData any
function PostProcessing:Restore(restoreData) end

--- A rotation: `Vesk.Quaternion(x, y, z, w)`.
---@class Vesk.Quaternion
---@overload fun(vectorPart: Vesk.Vector3, scalarPart: number): Vesk.Quaternion
---@overload fun(x: number, y: number, z: number, w: number): Vesk.Quaternion
---@field X number Component x.
---@field Y number Component y.
---@field Z number Component z.
---@field W number Component w.
---@field Identity Vesk.Quaternion No rotation. (read-only)
local Quaternion = {}

--- Keeps a draw order on an object's material.
---@class Vesk.RenderQueueOverrider : Vesk.Component
---@field RenderQueue integer The draw order (lower first); -1 for the shader's own.
local RenderQueueOverrider = {}
--- The overrider of scene object `target`, added when it has none.
---@param target Vesk.SceneObject
---@return Vesk.RenderQueueOverrider
function RenderQueueOverrider.Ensure(target) end

--- A material that remembers where its textures came from, so that its whole state is saved.
---@class Vesk.RestorableMaterial : Vesk.Material
---@overload fun(shader: any): Vesk.RestorableMaterial
---@overload fun(material: Vesk.Material): Vesk.RestorableMaterial
---@overload fun(material: Vesk.RestorableMaterial): Vesk.RestorableMaterial
local RestorableMaterial = {}
--- Loads the picture at `texturePath` (such as 'Images/CG/beam') into parameter `propertyName`; '' clears it.
---@param propertyName string
---@param texturePath string
function RestorableMaterial:SetTexturePath(propertyName, texturePath) end
--- Sets a texture object directly (not restored; use SetTexturePath).
---@param name string
---@param texture Vesk.Texture
function RestorableMaterial:SetTexture(name, texture) end
--- The saved form of `material`'s parameters, or nil.
---@param material Vesk.Material
---@return any
function RestorableMaterial.GetRestoreData(material) end
--- The material of `factory` rebuilt from `data`.
---@param data any
---@param factory any
---@return Vesk.Material
function RestorableMaterial.RestoreMaterialFromData(data, factory) end

--- What the right mouse button does in the dialogue box.
---@class Vesk.RightButtonAction
---@field ShowButtonRing integer 0
---@field HideDialoguePanel integer 1
---@field None integer 2

--- Turns a transform to Euler angles in degrees; arguments as for PositionAnimationProperty.
---@class Vesk.RotationAnimationProperty
---@overload fun(transform: Vesk.Transform, targetEuler: Vesk.Vector3): Vesk.RotationAnimationProperty
---@overload fun(transform: Vesk.Transform, deltaEuler: Vesk.Vector3, useRelativeValue: Vesk.UseRelativeValue): Vesk.RotationAnimationProperty
---@overload fun(transform: Vesk.Transform, startEuler: Vesk.Vector3, targetEuler: Vesk.Vector3): Vesk.RotationAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local RotationAnimationProperty = {}

--- Scales a transform; arguments as for PositionAnimationProperty.
---@class Vesk.ScaleAnimationProperty
---@overload fun(transform: Vesk.Transform, targetScale: Vesk.Vector3): Vesk.ScaleAnimationProperty
---@overload fun(transform: Vesk.Transform, deltaScale: Vesk.Vector3, useRelativeValue: Vesk.UseRelativeValue): Vesk.ScaleAnimationProperty
---@overload fun(transform: Vesk.Transform, startScale: Vesk.Vector3, targetScale: Vesk.Vector3): Vesk.ScaleAnimationProperty
---@field ID string The kind of property. (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local ScaleAnimationProperty = {}

--- An object of the scene.
---@class Vesk.SceneObject
---@field Name string Its name. (read-only)
---@field Path string Its names from the root, joined by /. (read-only)
---@field Transform Vesk.Transform Its placement. (read-only)
---@field ActiveSelf boolean Whether it is set active. (read-only)
---@field Layer integer Its layer (0 to 31), which cameras choose by. (read-only)
local SceneObject = {}

--- Pictures of the screen.
---@class Vesk.ScreenCapturer : Vesk.Component
---@field gameTexture2D Vesk.Texture The still made by SetGameTexture2D, or nil.
local ScreenCapturer = {}
--- A new picture of the game, with the interface when `withUI` is true (an engine value).
---@param withUI boolean
---@return Vesk.Texture
function ScreenCapturer:GetGameTexture(withUI) end
--- Keeps a still of the game without the interface in gameTexture2D.
function ScreenCapturer:SetGameTexture2D() end
--- Lets go of gameTexture2D.
function ScreenCapturer:DestroyGameTexture2D() end
--- A new 320 × 180 picture of the screen, as saves keep it.
---@return Vesk.Texture
function ScreenCapturer:GetBookmarkThumbnailTexture() end

--- Turns node text into dialogues; its patterns make the preload and checkpoint code of each dialogue.
---@class Vesk.ScriptDialogueEntryParser
local ScriptDialogueEntryParser = {}
--- Calls `funcName(obj, 'res')` preload `res` through `obj`.
---@param funcName string
function ScriptDialogueEntryParser.AddPattern(funcName) end
--- Calls `funcName('res')` preload `res` through the global `objName`.
---@param funcName string
---@param objName string
function ScriptDialogueEntryParser.AddPatternWithObject(funcName, objName) end
--- Calls `funcName(obj, {'a', 'b'})` preload each name through `obj`.
---@param funcName string
function ScriptDialogueEntryParser.AddPatternForTable(funcName) end
--- Calls `funcName({'a', 'b'})` preload each name through `objName`.
---@param funcName string
---@param objName string
function ScriptDialogueEntryParser.AddPatternWithObjectForTable(funcName, objName) end
--- Calls of `funcName` preload `resource` through `objName`.
---@param funcName string
---@param objName string
---@param resource string
function ScriptDialogueEntryParser.AddPatternWithObjectAndResource(funcName, objName, resource) end
--- Code matching the pattern `triggeringFuncName` makes the dialogue before call `yieldingFuncName()`.
---@param triggeringFuncName string
---@param yieldingFuncName string
function ScriptDialogueEntryParser.AddCheckpointPattern(triggeringFuncName, yieldingFuncName) end
--- Parses a table of dialogue texts into dialogue entries.
---@param dialogueEntryTexts string[]
---@return any[]
function ScriptDialogueEntryParser.ParseDialogueEntryTexts(dialogueEntryTexts) end

--- Reads the story scripts and builds the story graph; what the graph functions (label, jump_to, ...) call.
---@class Vesk.ScriptLoader
---@overload fun(): Vesk.ScriptLoader
---@field isLoading boolean Whether the scripts are being read now (fast blocks run). (read-only)
local ScriptLoader = {}
--- Loads the scripts under the folder `path` once.
---@param path string
function ScriptLoader:Init(path) end
--- Loads the scripts under the folder `path` again.
---@param path string
function ScriptLoader:ForceInit(path) end
--- The story graph built so far (an engine value to pass on).
---@return any
function ScriptLoader:GetFlowChartTree() end
--- Opens a label `name` with a `description` (label).
---@param name string
---@param description string
function ScriptLoader:RegisterNewNode(name, description) end
--- After the open label, the story goes on at `destination` (jump_to).
---@param destination string
function ScriptLoader:RegisterJump(destination) end
--- Adds a choice `name` leading to `destination`, with an optional table `metadata` (branch).
---@param name string
---@param destination string
---@param metadata any
function ScriptLoader:RegisterBranch(name, destination, metadata) end
--- Closes the open label after its choices (end_branch).
function ScriptLoader:EndRegisterBranch() end
--- The open label is a start, named `name` or after itself (is_start).
---@param name string
function ScriptLoader:SetCurrentAsStartUpNode(name) end
--- The open label is the default start (is_default_start).
---@param name string
function ScriptLoader:SetCurrentAsDefaultStart(name) end
--- A route ends after the open label (is_end).
---@param name string
function ScriptLoader:SetCurrentAsEnd(name) end

--- What every effect shader declares, by its short name ('Rain' for 'Vesk/VFX/Rain').
---@class Vesk.ShaderInfoDatabase
local ShaderInfoDatabase = {}
--- The kind of `parameter` of `shader`: 'Float', 'Color', 'Vector', 'TexEnv' (a picture), or nil.
---@param shader string
---@param parameter string
---@return string
function ShaderInfoDatabase.KindOf(shader, parameter) end
--- The parameters of `shader` joined by ', ', or nil when there is no such shader.
---@param shader string
---@return string
function ShaderInfoDatabase.ParameterNames(shader) end
--- Every shader the database knows, joined by ', '.
---@return string
function ShaderInfoDatabase.ShaderNames() end

--- One-shot sounds, at the player's sound volume; silent while the story moves back.
---@class Vesk.SoundController : Vesk.Component
---@field luaName string Its entry in __Vesk.
---@field audioFolder string The folder its sounds are in ("Sounds").
---@field configVolume number The player's sound volume.
---@field suppressSound boolean While true, no sound plays.
---@field dontPlaySound boolean Whether sounds are held back now (moving back, or suppressed). (read-only)
local SoundController = {}
--- Plays `clip` (or the sound named so in its folder) once at `position`, positional, at `clipVolume`.
---@overload fun(self, clip: any, position: Vesk.Vector3, clipVolume?: number)
---@param audioName string
---@param position Vesk.Vector3
---@param clipVolume number?
function SoundController:PlayClipAtPoint(audioName, position, clipVolume) end
--- Plays `clip` (or the sound named so in its folder) once, not positional, at `clipVolume`.
---@overload fun(self, clip: any, position: Vesk.Vector3, clipVolume?: number)
---@param audioName string
---@param position Vesk.Vector3
---@param clipVolume number?
function SoundController:PlayClipNo3D(audioName, position, clipVolume) end

--- Fades a picture from one image to the next.
---@class Vesk.SpriteChangerWithFade : Vesk.Component
---@field fadeDuration number Seconds a fade takes.
---@field fadeInDelay number Seconds the new picture waits before it fades in.
---@field crossFade boolean Whether the new picture stands opaque behind the old one as it fades.
local SpriteChangerWithFade = {}

--- One picture on stage (a background, an event picture) chosen by name from its folder.
---@class Vesk.SpriteController : Vesk.Component
---@field luaGlobalName string Its Lua global and restorable name.
---@field imageFolder string The resource folder of its pictures.
---@field currentImageName string The name of the picture shown, or nil. (read-only)
---@field sprite any The picture drawn now (set directly: no name, no fade).
---@field color Vesk.Color Its tint.
---@field sharedMaterial Vesk.Material The material it draws with. (read-only)
---@field layer integer The rendering layer of its object.
---@field restorableObjectName string Its luaGlobalName. (read-only)
---@field spriteChanger Vesk.SpriteChangerWithFade What fades its pictures (a SpriteChangerWithFade), or nil. (read-only)
---@field recordAsSeen boolean Whether the pictures it shows are recorded as seen for the image gallery.
---@field material Vesk.Material Draws with this material from now on (an effect on the picture); nil for its own.
local SpriteController = {}
--- Shows picture `imageName` of its folder, fading when `fade` is true.
---@param imageName string
---@param fade boolean
function SpriteController:SetImage(imageName, fade) end
--- Takes the picture away, fading when `fade` is true.
---@param fade boolean
function SpriteController:ClearImage(fade) end
--- What rollback restores of the picture.
---@return any
function SpriteController:GetRestoreData() end
--- Restores the picture from GetRestoreData's value.
---@param restoreData any
function SpriteController:Restore(restoreData) end

--- Where text sits in its rectangle (UpperLeft ... LowerRight).
---@class Vesk.TextAnchor
---@field UpperLeft integer 0
---@field UpperCenter integer 1
---@field UpperRight integer 2
---@field MiddleLeft integer 3
---@field MiddleCenter integer 4
---@field MiddleRight integer 5
---@field LowerLeft integer 6
---@field LowerCenter integer 7
---@field LowerRight integer 8

--- A picture the stage draws with.
---@class Vesk.Texture
---@field Name string Its name (its resource path when loaded). (read-only)
---@field Width integer Its width in pixels. (read-only)
---@field Height integer Its height in pixels. (read-only)
local Texture = {}

--- Scrubs the timeline scene on stage: `(controller, seconds)`, `(controller, change, Vesk.UseRelativeValue.Yes)`, `(controller, start, seconds)`; the time stays within the timeline.
---@class Vesk.TimeAnimationProperty : Vesk.FloatBaseAnimationProperty
---@overload fun(timeline: Vesk.TimelineController, targetValue: number): Vesk.TimeAnimationProperty
---@overload fun(timeline: Vesk.TimelineController, deltaValue: number, useRelativeValue: Vesk.UseRelativeValue): Vesk.TimeAnimationProperty
---@overload fun(timeline: Vesk.TimelineController, startValue: number, targetValue: number): Vesk.TimeAnimationProperty
---@field ID string "Time". (read-only)
---@field value number How far along it is, from 0 to 1; writing it shows the scene there.
local TimeAnimationProperty = {}

--- Puts a timeline scene (a template of its folder) on stage, where scripts scrub its time, and takes it off.
---@class Vesk.TimelineController : Vesk.Component
---@field currentTimelineTemplateName string The name of the scene on stage, or nil. (read-only)
---@field timelineDirector Vesk.TimelineDirector The director of the scene on stage, or nil. (read-only)
---@field timelineTemplateFolder string The resource folder of its scenes. (read-only)
---@field restorableObjectName string Its luaName. (read-only)
local TimelineController = {}
--- Puts scene `timelineTemplateName` on stage (the same one again changes nothing).
---@param timelineTemplateName string
function TimelineController:SetTimelineTemplate(timelineTemplateName) end
--- Takes the scene off stage; the stage camera draws again.
function TimelineController:ClearTimelineTemplate() end

--- Plays a timeline on the objects of its scene; a scene on stage is scrubbed, not played.
---@class Vesk.TimelineDirector : Vesk.Component
---@field time number The time it shows, in seconds (set it, then Evaluate).
---@field duration number The timeline's length in seconds. (read-only)
---@field isPlaying boolean Whether it plays by itself. (read-only)
local TimelineDirector = {}
--- Shows the timeline at `time`.
function TimelineDirector:Evaluate() end
--- Jumps to `seconds` and shows it there, without setting off its sounds.
---@param seconds number
function TimelineDirector:Seek(seconds) end

--- The placement of a scene object.
---@class Vesk.Transform
---@field LocalPosition Vesk.Vector3 Position in the parent (a Vector3).
---@field LocalRotation Vesk.Quaternion Rotation in the parent (a Quaternion).
---@field LocalScale Vesk.Vector3 Scale in the parent (a Vector3).
---@field LocalEulerAngles Vesk.Vector3 Rotation in the parent as Euler angles in degrees.
---@field Position Vesk.Vector3 Position in the world.
---@field Rotation Vesk.Quaternion Rotation in the world.
---@field SceneObject Vesk.SceneObject The object it places. (read-only)
local Transform = {}

--- `Base` (the character's own colour) or `Environment` (the scene's light on it).
---@class Vesk.Type
---@field Base integer 0
---@field Environment integer 1

--- `Text`, `Outline` or `Background`.
---@class Vesk.Type
---@field Text integer 0
---@field Outline integer 1
---@field Background integer 2

--- The marker of a relative change, as the last argument of a property.
---@class Vesk.UseRelativeValue
---@field Yes Vesk.UseRelativeValue Pass it to change by the value instead of to it. (read-only)
local UseRelativeValue = {}

--- Story variables (name → text); part of every save and rollback point (get_var, set_var).
---@class Vesk.Variables
---@overload fun(): Vesk.Variables
---@field Hash string The hash that tells variable states apart ("" with none). (read-only)
local Variables = {}
--- The value of variable `name` (a string), or nil.
---@param name string
---@return string
function Variables:Get(name) end
--- Sets variable `name` to the string `value`.
---@param name string
---@param value string
function Variables:Set(name, value) end
--- Takes every variable of `other`.
---@param other Vesk.Variables
function Variables:CopyFrom(other) end
--- Removes every variable.
function Variables:Reset() end
--- The variables as "name:value,...".
---@return string
function Variables:ToString() end

--- A 2-D vector: `Vesk.Vector2(x, y)`.
---@class Vesk.Vector2
---@overload fun(value: number): Vesk.Vector2
---@overload fun(x: number, y: number): Vesk.Vector2
---@field X number Component x.
---@field Y number Component y.
local Vector2 = {}
--- Its length.
---@return number
function Vector2:Length() end

--- A 3-D vector: `Vesk.Vector3(x, y, z)`.
---@class Vesk.Vector3
---@overload fun(value: number): Vesk.Vector3
---@overload fun(value: Vesk.Vector2, z: number): Vesk.Vector3
---@overload fun(x: number, y: number, z: number): Vesk.Vector3
---@field X number Component x.
---@field Y number Component y.
---@field Z number Component z.
local Vector3 = {}
--- Its length.
---@return number
function Vector3:Length() end

--- A 4-D vector: `Vesk.Vector4(x, y, z, w)`.
---@class Vesk.Vector4
---@overload fun(value: number): Vesk.Vector4
---@overload fun(value: Vesk.Vector3, w: number): Vesk.Vector4
---@overload fun(value: Vesk.Vector2, z: number, w: number): Vesk.Vector4
---@overload fun(x: number, y: number, z: number, w: number): Vesk.Vector4
---@field X number Component x.
---@field Y number Component y.
---@field Z number Component z.
---@field W number Component w.
local Vector4 = {}
--- Its length.
---@return number
function Vector4:Length() end

--- An animation root; `anim.anim` is the per-dialogue one. Static calls act on every root of the given types.
---@class Vesk.VeskAnimation : Vesk.Component
---@field Type integer What kind of root it is (an AnimationType).
---@field IsPlaying boolean Whether an entry is playing. (read-only)
---@field IsStopped boolean Whether every entry has ended. (read-only)
---@field TotalDuration number Seconds from start to the end of the longest entry. (read-only)
---@field TotalTimeRemaining number Seconds until every entry has ended. (read-only)
local VeskAnimation = {}
--- Jumps every root of `type` (an AnimationType, numbers and | combinations too) to its end.
---@param type integer?
function VeskAnimation.StopAll(type) end
--- Whether a root of `type` is playing.
---@param type integer?
---@return boolean
function VeskAnimation.IsPlayingAny(type) end
--- The longest total duration among roots of `type`.
---@param type integer?
---@return number
function VeskAnimation.GetTotalDuration(type) end
--- The longest time left among roots of `type`.
---@param type integer?
---@return number
function VeskAnimation.GetTotalTimeRemaining(type) end
--- Writes the entries of roots of `type` to the log.
---@param type integer?
function VeskAnimation.DebugPrintEntriesAll(type) end
--- Starts an entry changing `property` over `duration` seconds.
---@param property any
---@param duration number?
---@param easing function?
---@param repeatNum integer?
---@return Vesk.AnimationEntry
function VeskAnimation:Do(property, duration, easing, repeatNum) end
--- Goes on after Pause.
function VeskAnimation:Play() end
--- Holds every entry where it is.
function VeskAnimation:Pause() end
--- Jumps every entry to its end.
function VeskAnimation:Stop() end
--- Writes this root's entries to the log.
function VeskAnimation:DebugPrintEntries() end

--- The base of every screen.
---@class Vesk.ViewControllerBase : Vesk.Component
---@field MyPanel Vesk.SceneObject The scene object shown and hidden.
---@field viewManager Vesk.Component The view manager (an engine value). (read-only)
local ViewControllerBase = {}
--- Shows the view, then calls `onFinish` (optional).
---@overload fun(self)
---@param onFinish function
function ViewControllerBase:Show(onFinish) end
--- Hides the view, then calls `onFinish` (optional).
---@overload fun(self)
---@param onFinish function
function ViewControllerBase:Hide(onFinish) end

--- Fades a music channel's script volume (or a sound source's volume): `(channel, target)`, `(channel, change, Vesk.UseRelativeValue.Yes)`, `(channel, start, target)`; volumes stay within 0 and 1.
---@class Vesk.VolumeAnimationProperty : Vesk.FloatBaseAnimationProperty
---@overload fun(target: any, targetValue: number): Vesk.VolumeAnimationProperty
---@overload fun(target: Vesk.Component, targetValue: number): Vesk.VolumeAnimationProperty
---@overload fun(target: Vesk.AudioController, targetValue: number): Vesk.VolumeAnimationProperty
---@overload fun(target: any, deltaValue: number, useRelativeValue: Vesk.UseRelativeValue): Vesk.VolumeAnimationProperty
---@overload fun(target: any, startValue: number, targetValue: number): Vesk.VolumeAnimationProperty
---@overload fun(target: Vesk.Component, deltaValue: number, useRelativeValue: Vesk.UseRelativeValue): Vesk.VolumeAnimationProperty
---@overload fun(target: Vesk.Component, startValue: number, targetValue: number): Vesk.VolumeAnimationProperty
---@overload fun(target: Vesk.AudioController, deltaValue: number, useRelativeValue: Vesk.UseRelativeValue): Vesk.VolumeAnimationProperty
---@overload fun(target: Vesk.AudioController, startValue: number, targetValue: number): Vesk.VolumeAnimationProperty
---@field ID string "Audio Volume". (read-only)
---@field value number How far along it is, from 0 to 1; writing it applies the change.
local VolumeAnimationProperty = {}

---@class VeskClasses
---@field ActionAnimationProperty Vesk.ActionAnimationProperty
---@field ActionPauseHandle Vesk.ActionPauseHandle
---@field AdvancedDialogueHelper Vesk.AdvancedDialogueHelper
---@field AnimationEntry Vesk.AnimationEntry
---@field AnimationEntryStatus Vesk.AnimationEntryStatus
---@field AnimationType Vesk.AnimationType
---@field AssetCacheType Vesk.AssetCacheType
---@field AssetLoader Vesk.AssetLoader
---@field AudioController Vesk.AudioController
---@field AutoVoiceConfigs Vesk.AutoVoiceConfigs
---@field AvatarController Vesk.AvatarController
---@field BGMUnlockHelper Vesk.BGMUnlockHelper
---@field CameraController Vesk.CameraController
---@field CameraOverlayMask Vesk.CameraOverlayMask
---@field CameraSizeAnimationProperty Vesk.CameraSizeAnimationProperty
---@field CellularAutomataController Vesk.CellularAutomataController
---@field CharacterColor Vesk.CharacterColor
---@field CharacterController Vesk.CharacterController
---@field CheckpointHelper Vesk.CheckpointHelper
---@field Color Vesk.Color
---@field ColorAnimationProperty Vesk.ColorAnimationProperty
---@field Component Vesk.Component
---@field CompositeSpriteControllerBase Vesk.CompositeSpriteControllerBase
---@field DialogueBoxColor Vesk.DialogueBoxColor
---@field DialogueBoxController Vesk.DialogueBoxController
---@field DialogueBoxState Vesk.DialogueBoxState
---@field DialogueUpdateMode Vesk.DialogueUpdateMode
---@field EndingScreenController Vesk.EndingScreenController
---@field FloatBaseAnimationProperty Vesk.FloatBaseAnimationProperty
---@field ImageUnlockHelper Vesk.ImageUnlockHelper
---@field InputHelper Vesk.InputHelper
---@field Material Vesk.Material
---@field MaterialFloatAnimationProperty Vesk.MaterialFloatAnimationProperty
---@field MaterialPoolComponent Vesk.MaterialPoolComponent
---@field MeshController Vesk.MeshController
---@field OpacityAnimationProperty Vesk.OpacityAnimationProperty
---@field OverlayTextureChangerBase Vesk.OverlayTextureChangerBase
---@field ParticleController Vesk.ParticleController
---@field PositionAnimationProperty Vesk.PositionAnimationProperty
---@field PostProcessing Vesk.PostProcessing
---@field Quaternion Vesk.Quaternion
---@field RenderQueueOverrider Vesk.RenderQueueOverrider
---@field RestorableMaterial Vesk.RestorableMaterial
---@field RightButtonAction Vesk.RightButtonAction
---@field RotationAnimationProperty Vesk.RotationAnimationProperty
---@field ScaleAnimationProperty Vesk.ScaleAnimationProperty
---@field SceneObject Vesk.SceneObject
---@field ScreenCapturer Vesk.ScreenCapturer
---@field ScriptDialogueEntryParser Vesk.ScriptDialogueEntryParser
---@field ScriptLoader Vesk.ScriptLoader
---@field ShaderInfoDatabase Vesk.ShaderInfoDatabase
---@field SoundController Vesk.SoundController
---@field SpriteChangerWithFade Vesk.SpriteChangerWithFade
---@field SpriteController Vesk.SpriteController
---@field TextAnchor Vesk.TextAnchor
---@field Texture Vesk.Texture
---@field TimeAnimationProperty Vesk.TimeAnimationProperty
---@field TimelineController Vesk.TimelineController
---@field TimelineDirector Vesk.TimelineDirector
---@field Transform Vesk.Transform
---@field Type Vesk.Type
---@field Type Vesk.Type
---@field UseRelativeValue Vesk.UseRelativeValue
---@field Variables Vesk.Variables
---@field Vector2 Vesk.Vector2
---@field Vector3 Vesk.Vector3
---@field Vector4 Vesk.Vector4
---@field VeskAnimation Vesk.VeskAnimation
---@field ViewControllerBase Vesk.ViewControllerBase
---@field VolumeAnimationProperty Vesk.VolumeAnimationProperty
Vesk = {}

---@meta
-- Generated from ScriptClasses by ScriptAnnotations; do not edit. Regenerate with
-- VESK_UPDATE_ANNOTATIONS=1 dotnet test tests/Vesk.Tests --filter ScriptAnnotationsTests

---@class Vesk.ActionAnimationProperty
---@overload fun(action: function): Vesk.ActionAnimationProperty
---@field ID string
---@field value number
local ActionAnimationProperty = {}

---@class Vesk.ActionPauseHandle
local ActionPauseHandle = {}
function ActionPauseHandle:Acquire() end
---@param seconds number
function ActionPauseHandle:HoldFor(seconds) end
function ActionPauseHandle:Release() end

---@class Vesk.AdvancedDialogueHelper
---@overload fun(): Vesk.AdvancedDialogueHelper
local AdvancedDialogueHelper = {}
---@return string
function AdvancedDialogueHelper:GetJump() end
---@return string
function AdvancedDialogueHelper:GetOverride() end
---@param to string
function AdvancedDialogueHelper:Jump(to) end
---@param to string
function AdvancedDialogueHelper:Override(to) end

---@class Vesk.AnimationEntry
---@overload fun(): Vesk.AnimationEntry
---@field Duration number
---@field Easing function
---@field EvaluateOnStop boolean
---@field Generation integer
---@field InstanceNumber integer
---@field IsPlaying boolean
---@field IsStopped boolean
---@field Property any
---@field RepeatNum integer
---@field RepeatNumRemaining integer
---@field Status Vesk.AnimationEntryStatus
---@field TimeElapsed number
---@field TimeRemaining number
---@field TotalDuration number
---@field TotalTimeRemaining number
---@field PoolSize integer
local AnimationEntry = {}
---@param property any
---@param duration number?
---@param easing function?
---@param repeatNum integer?
---@return Vesk.AnimationEntry
function AnimationEntry:And(property, duration, easing, repeatNum) end
---@param x0 number
---@param y0 number
---@return function
function AnimationEntry.BezierEasing(x0, y0) end
---@param property any
---@param duration number
---@param easing function
---@param repeatNum integer
---@param parent Vesk.SceneObject
---@return Vesk.AnimationEntry
function AnimationEntry.CreateEntry(property, duration, easing, repeatNum, parent) end
---@param startSlope number
---@param targetSlope number
---@return function
function AnimationEntry.CubicEasing(startSlope, targetSlope) end
---@param level integer
function AnimationEntry:DebugPrint(level) end
---@param entry Vesk.AnimationEntry
function AnimationEntry.DestroyEntry(entry) end
function AnimationEntry:Evaluate() end
---@param duration number
---@return Vesk.AnimationEntry
function AnimationEntry:For(duration) end
---@param property any
---@param duration number
---@param easing function
---@param repeatNum integer
function AnimationEntry:Init(property, duration, easing, repeatNum) end
function AnimationEntry.InitFactory() end
---@return function
function AnimationEntry.LinearEasing() end
function AnimationEntry:Pause() end
function AnimationEntry:Play() end
---@param repeatNum integer
---@return Vesk.AnimationEntry
function AnimationEntry:Repeat(repeatNum) end
---@param freq number
---@param pow number
---@return function
function AnimationEntry.ShakeEasing(freq, pow) end
---@param freq number
---@param pow number
---@return function
function AnimationEntry.ShakeSquaredEasing(freq, pow) end
function AnimationEntry:Stop() end
function AnimationEntry:Terminate() end
---@param property any
---@param duration number?
---@param easing function?
---@param repeatNum integer?
---@return Vesk.AnimationEntry
function AnimationEntry:Then(property, duration, easing, repeatNum) end
function AnimationEntry:WakeUpChildren() end
---@param easing function
---@return Vesk.AnimationEntry
function AnimationEntry:With(easing) end

---@class Vesk.AnimationEntryStatus
---@field Paused Vesk.AnimationEntryStatus
---@field Playing Vesk.AnimationEntryStatus
---@field Stopped Vesk.AnimationEntryStatus

---@class Vesk.AnimationType
---@field PerDialogue Vesk.AnimationType
---@field Persistent Vesk.AnimationType
---@field UI Vesk.AnimationType
---@field Text Vesk.AnimationType
---@field All Vesk.AnimationType

---@class Vesk.AssetCacheType
---@field Image Vesk.AssetCacheType
---@field StandingLayer Vesk.AssetCacheType
---@field Timeline Vesk.AssetCacheType
---@field Audio Vesk.AssetCacheType

---@class Vesk.AssetLoader
---@overload fun(): Vesk.AssetLoader
---@field Resources any
---@field current Vesk.AssetLoader
---@field gameState any
---@field priority any
---@field restorableObjectName string
---@field cachedAssets any
local AssetLoader = {}
function AssetLoader.DebugPrint() end
---@return any
function AssetLoader:GetRestoreData() end
---@param path string
---@return any
function AssetLoader.LoadTexture(path) end
---@param type Vesk.AssetCacheType
---@param path string
function AssetLoader.Preload(type, path) end
---@param data any
function AssetLoader:Restore(data) end
---@param type Vesk.AssetCacheType
---@param assetType any
function AssetLoader:SetAssetType(type, assetType) end
function AssetLoader.UnloadUnusedAndCachedAssets() end
function AssetLoader.UnloadUnusedAssets() end
---@param type Vesk.AssetCacheType
---@param path string
function AssetLoader.Unpreload(type, path) end

---@class Vesk.CheckpointHelper
---@overload fun(): Vesk.CheckpointHelper
local CheckpointHelper = {}
---@param authorized boolean?
function CheckpointHelper:EnsureCheckpoint(authorized) end
---@param authorized boolean?
function CheckpointHelper:EnsureCheckpointOnNextDialogue(authorized) end
---@param steps integer
---@param authorized boolean?
function CheckpointHelper:RestrainCheckpoint(steps, authorized) end
function CheckpointHelper:UpdateGlobalSave() end

---@class Vesk.Color
---@overload fun(R: number, G: number, B: number, A: number): Vesk.Color
---@field A number
---@field B number
---@field G number
---@field R number
---@field Black Vesk.Color
---@field Clear Vesk.Color
---@field White Vesk.Color
local Color = {}
---@param v Vesk.Vector4
---@return Vesk.Color
function Color.FromVector4(v) end
---@param a Vesk.Color
---@param b Vesk.Color
---@param t number
---@return Vesk.Color
function Color.Lerp(a, b, t) end
---@param text string
---@return Vesk.Color
function Color.Parse(text) end
---@return string
function Color:ToHex() end
---@return Vesk.Vector4
function Color:ToVector4() end
---@param text string
---@param color any
---@return boolean
function Color.TryParse(text, color) end
---@param alpha number
---@return Vesk.Color
function Color:WithAlpha(alpha) end

---@class Vesk.ColorAnimationProperty
---@overload fun(spriteRenderer: any, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(image: any, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(spriteRenderer: any, startColor: Vesk.Color, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@overload fun(image: any, startColor: Vesk.Color, targetColor: Vesk.Color): Vesk.ColorAnimationProperty
---@field ID string
local ColorAnimationProperty = {}

---@class Vesk.DialogueBoxController
---@overload fun(): Vesk.DialogueBoxController
---@field MaxVoiceDurationOfNextDialogue function
---@field OpenUrl function
---@field PerCharacterFadeInDuration number
---@field Rect any
---@field State Vesk.DialogueBoxState
---@field UseThemedBox boolean
---@field backgroundColor Vesk.Color
---@field configOpacity number
---@field currentNodeName string
---@field dialogueAvailable boolean
---@field dialogueTextVerticalLayoutGroup any
---@field dialogueTime number
---@field isReadDialogue boolean
---@field outlineColor Vesk.Color
---@field outlineDistance number
---@field restorableObjectName string
---@field textAlignment any
---@field textColor Vesk.Color
---@field textColorHasSet boolean
---@field timeAfterDialogueChange number
---@field AbortAnimationAbility boolean
---@field AutoDelay number
---@field AutoModeIcon Vesk.SceneObject
---@field BackgroundCanvasGroup any
---@field BackgroundGO Vesk.SceneObject
---@field BasicBackgroundGO Vesk.SceneObject
---@field BasicBackgroundImage any
---@field ClickForwardAbility boolean
---@field DialogueFinishIconEnabled boolean
---@field DialogueFinishIcons any
---@field FastForwardModeIcon Vesk.SceneObject
---@field HideDialogueButtons any
---@field LuaName string
---@field NeedAnimation boolean
---@field OnlySkipRead boolean
---@field ScriptAbortAnimationAbility boolean
---@field SkipDelay number
---@field TextAnimation Vesk.VeskAnimation
---@field _dialogueTextScrollRect any
---@field _textSpeedConfigReader any
---@field continueAutoAfterBranch boolean
---@field continueSkipAfterBranch boolean
---@field dialogueText any
---@field dialogueUpdateMode Vesk.DialogueUpdateMode
---@field nameGroup integer
---@field namePattern string
---@field readColor Vesk.Color
---@field rightButtonAction any
---@field style any
---@field themedEntryLeftPadding integer
---@field themedEntryNameTextSpacing number
---@field themedEntryPreferredHeight number
---@field themedEntryRightPadding integer
---@field unreadColor Vesk.Color
local DialogueBoxController = {}
function DialogueBoxController:ClickForward() end
---@return number
function DialogueBoxController:GetAutoDelay() end
---@return number
function DialogueBoxController:GetDialogueTime() end
---@return any
function DialogueBoxController:GetRestoreData() end
---@param onFinish function
function DialogueBoxController:Hide(onFinish) end
function DialogueBoxController:HideCloseButton() end
function DialogueBoxController:NewPage() end
---@return boolean
function DialogueBoxController:NextPageOrStep() end
---@param eventData any
function DialogueBoxController:OnPointerDown(eventData) end
---@param eventData any
function DialogueBoxController:OnPointerUp(eventData) end
---@param restoreData any
function DialogueBoxController:Restore(restoreData) end
---@param secs number
function DialogueBoxController:SetTextAnimationDelay(secs) end
---@param onFinish function
function DialogueBoxController:Show(onFinish) end
function DialogueBoxController:ShowCloseButton() end
---@param text string
---@return any
function DialogueBoxController:SplitName(text) end

---@class Vesk.DialogueBoxState
---@field Normal Vesk.DialogueBoxState
---@field Auto Vesk.DialogueBoxState
---@field Skip Vesk.DialogueBoxState

---@class Vesk.DialogueUpdateMode
---@field Overwrite Vesk.DialogueUpdateMode
---@field Append Vesk.DialogueUpdateMode

---@class Vesk.FloatBaseAnimationProperty
local FloatBaseAnimationProperty = {}

---@class Vesk.InputHelper
---@overload fun(): Vesk.InputHelper
---@field LuaName string
local InputHelper = {}
---@param value boolean
function InputHelper:DisableInput(value) end

---@class Vesk.MaterialFloatAnimationProperty
---@overload fun(material: any, propertyName: string, targetValue: number): Vesk.MaterialFloatAnimationProperty
---@overload fun(material: any, propertyName: string, deltaValue: number, useRelativeValue: Vesk.UseRelativeValue): Vesk.MaterialFloatAnimationProperty
---@overload fun(material: any, propertyName: string, startValue: number, targetValue: number): Vesk.MaterialFloatAnimationProperty
---@field ID string
local MaterialFloatAnimationProperty = {}

---@class Vesk.OpacityAnimationProperty
---@overload fun(spriteRenderer: any, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@overload fun(image: any, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@overload fun(canvasGroup: any, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@overload fun(rawImage: any, startValue: number, targetValue: number): Vesk.OpacityAnimationProperty
---@field ID string
---@field value number
---@field startValue number
---@field targetValue number
local OpacityAnimationProperty = {}

---@class Vesk.PositionAnimationProperty
---@overload fun(transform: Vesk.Transform, targetPosition: Vesk.Vector3): Vesk.PositionAnimationProperty
---@overload fun(transform: Vesk.Transform, deltaPosition: Vesk.Vector3, useRelativeValue: Vesk.UseRelativeValue): Vesk.PositionAnimationProperty
---@overload fun(transform: Vesk.Transform, startPosition: Vesk.Vector3, targetPosition: Vesk.Vector3): Vesk.PositionAnimationProperty
---@field ID string
local PositionAnimationProperty = {}

---@class Vesk.Quaternion
---@overload fun(vectorPart: Vesk.Vector3, scalarPart: number): Vesk.Quaternion
---@overload fun(x: number, y: number, z: number, w: number): Vesk.Quaternion
---@field Identity Vesk.Quaternion
---@field IsIdentity boolean
---@field Zero Vesk.Quaternion
---@field W number
---@field X number
---@field Y number
---@field Z number
local Quaternion = {}
---@param value1 Vesk.Quaternion
---@param value2 Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Add(value1, value2) end
---@param value1 Vesk.Quaternion
---@param value2 Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Concatenate(value1, value2) end
---@param value Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Conjugate(value) end
---@param vectorPart Vesk.Vector3
---@param scalarPart number
---@return Vesk.Quaternion
function Quaternion.Create(vectorPart, scalarPart) end
---@param x number
---@param y number
---@param z number
---@param w number
---@return Vesk.Quaternion
function Quaternion.Create(x, y, z, w) end
---@param axis Vesk.Vector3
---@param angle number
---@return Vesk.Quaternion
function Quaternion.CreateFromAxisAngle(axis, angle) end
---@param matrix any
---@return Vesk.Quaternion
function Quaternion.CreateFromRotationMatrix(matrix) end
---@param yaw number
---@param pitch number
---@param roll number
---@return Vesk.Quaternion
function Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll) end
---@param value1 Vesk.Quaternion
---@param value2 Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Divide(value1, value2) end
---@param quaternion1 Vesk.Quaternion
---@param quaternion2 Vesk.Quaternion
---@return number
function Quaternion.Dot(quaternion1, quaternion2) end
---@param value Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Inverse(value) end
---@return number
function Quaternion:Length() end
---@return number
function Quaternion:LengthSquared() end
---@param quaternion1 Vesk.Quaternion
---@param quaternion2 Vesk.Quaternion
---@param amount number
---@return Vesk.Quaternion
function Quaternion.Lerp(quaternion1, quaternion2, amount) end
---@param value1 Vesk.Quaternion
---@param value2 Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Multiply(value1, value2) end
---@param value1 Vesk.Quaternion
---@param value2 number
---@return Vesk.Quaternion
function Quaternion.Multiply(value1, value2) end
---@param value Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Negate(value) end
---@param value Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Normalize(value) end
---@param quaternion1 Vesk.Quaternion
---@param quaternion2 Vesk.Quaternion
---@param amount number
---@return Vesk.Quaternion
function Quaternion.Slerp(quaternion1, quaternion2, amount) end
---@param value1 Vesk.Quaternion
---@param value2 Vesk.Quaternion
---@return Vesk.Quaternion
function Quaternion.Subtract(value1, value2) end

---@class Vesk.RotationAnimationProperty
---@overload fun(transform: Vesk.Transform, targetEuler: Vesk.Vector3): Vesk.RotationAnimationProperty
---@overload fun(transform: Vesk.Transform, deltaEuler: Vesk.Vector3, useRelativeValue: Vesk.UseRelativeValue): Vesk.RotationAnimationProperty
---@overload fun(transform: Vesk.Transform, startEuler: Vesk.Vector3, targetEuler: Vesk.Vector3): Vesk.RotationAnimationProperty
---@field ID string
local RotationAnimationProperty = {}

---@class Vesk.ScaleAnimationProperty
---@overload fun(transform: Vesk.Transform, targetScale: Vesk.Vector3): Vesk.ScaleAnimationProperty
---@overload fun(transform: Vesk.Transform, deltaScale: Vesk.Vector3, useRelativeValue: Vesk.UseRelativeValue): Vesk.ScaleAnimationProperty
---@overload fun(transform: Vesk.Transform, startScale: Vesk.Vector3, targetScale: Vesk.Vector3): Vesk.ScaleAnimationProperty
---@field ID string
local ScaleAnimationProperty = {}

---@class Vesk.SceneObject
---@overload fun(name: string, world: any): Vesk.SceneObject
---@field ActiveInHierarchy boolean
---@field ActiveSelf boolean
---@field Children any
---@field Components any
---@field IsDestroyed boolean
---@field Layer integer
---@field Name string
---@field Parent Vesk.SceneObject
---@field Path string
---@field SiblingIndex integer
---@field SurvivesSceneChanges boolean
---@field Tag string
---@field Transform Vesk.Transform
---@field World any
local SceneObject = {}
---@param type any
---@return any
function SceneObject:AddComponent(type) end
---@param component any
---@return any
function SceneObject:AddComponent(component) end
function SceneObject:Destroy() end
---@param path string
---@return Vesk.SceneObject
function SceneObject:Find(path) end
---@param type any
---@return any
function SceneObject:GetComponent(type) end
---@param component any
function SceneObject:RemoveComponent(component) end
---@param active boolean
function SceneObject:SetActive(active) end
---@param parent Vesk.SceneObject
---@param keepWorldPlacement boolean?
---@param index integer?
function SceneObject:SetParent(parent, keepWorldPlacement, index) end

---@class Vesk.ScriptDialogueEntryParser
---@field ActionAfterLazyBlock string
---@field ActionBeforeLazyBlock string
---@field LazyExecutionBlockPattern string
---@field PreloadDialogueSteps integer
local ScriptDialogueEntryParser = {}
---@param triggeringFuncName string
---@param yieldingFuncName string
function ScriptDialogueEntryParser.AddCheckpointPattern(triggeringFuncName, yieldingFuncName) end
---@param funcName string
function ScriptDialogueEntryParser.AddPattern(funcName) end
---@param funcName string
function ScriptDialogueEntryParser.AddPatternForTable(funcName) end
---@param funcName string
---@param objName string
function ScriptDialogueEntryParser.AddPatternWithObject(funcName, objName) end
---@param funcName string
---@param objName string
---@param resource string
function ScriptDialogueEntryParser.AddPatternWithObjectAndResource(funcName, objName, resource) end
---@param funcName string
---@param objName string
function ScriptDialogueEntryParser.AddPatternWithObjectForTable(funcName, objName) end
---@param code string
---@return any
function ScriptDialogueEntryParser.GenerateAdditionalActions(code) end
---@param text string
---@return string
function ScriptDialogueEntryParser.GetCharacterName(text) end
---@param dialogueEntryTexts any
---@return any
function ScriptDialogueEntryParser.ParseDialogueEntryTexts(dialogueEntryTexts) end

---@class Vesk.ScriptLoader
---@overload fun(): Vesk.ScriptLoader
---@field Source any
---@field currentNode any
---@field flowChartTree any
---@field isInited boolean
---@field isLoading boolean
---@field lazyBindingLinks any
---@field FastExecutionBlockPattern string
---@field FastExecutionStartSymbol string
local ScriptLoader = {}
function ScriptLoader:EndRegisterBranch() end
---@param path string
function ScriptLoader:ForceInit(path) end
---@return any
function ScriptLoader:GetFlowChartTree() end
---@param path string
function ScriptLoader:Init(path) end
---@param name string
---@param destination string
---@param metadata any
function ScriptLoader:RegisterBranch(name, destination, metadata) end
---@param destination string
function ScriptLoader:RegisterJump(destination) end
---@param name string
---@param description string
function ScriptLoader:RegisterNewNode(name, description) end
---@param name string
function ScriptLoader:SetCurrentAsDefaultStart(name) end
---@param name string
function ScriptLoader:SetCurrentAsEnd(name) end
---@param name string
function ScriptLoader:SetCurrentAsStartUpNode(name) end

---@class Vesk.Transform
---@field LocalEulerAngles Vesk.Vector3
---@field LocalMatrix any
---@field LocalPosition Vesk.Vector3
---@field LocalRotation Vesk.Quaternion
---@field LocalScale Vesk.Vector3
---@field LossyScale Vesk.Vector3
---@field Parent Vesk.Transform
---@field Position Vesk.Vector3
---@field Rotation Vesk.Quaternion
---@field SceneObject Vesk.SceneObject
---@field Version integer
---@field WorldMatrix any
local Transform = {}
---@param world Vesk.Vector3
---@return Vesk.Vector3
function Transform:InverseTransformPoint(world) end
---@param local_ Vesk.Vector3
---@return Vesk.Vector3
function Transform:TransformPoint(local_) end

---@class Vesk.UseRelativeValue
---@field Yes Vesk.UseRelativeValue
local UseRelativeValue = {}

---@class Vesk.Variables
---@overload fun(): Vesk.Variables
---@field Hash string
---@field _hash string
---@field needCalculateHash boolean
---@field variables any
local Variables = {}
---@param other Vesk.Variables
function Variables:CopyFrom(other) end
---@param name string
---@return string
function Variables:Get(name) end
function Variables:Reset() end
---@param name string
---@param value string
function Variables:Set(name, value) end

---@class Vesk.Vector2
---@overload fun(value: number): Vesk.Vector2
---@overload fun(values: any): Vesk.Vector2
---@overload fun(x: number, y: number): Vesk.Vector2
---@field AllBitsSet Vesk.Vector2
---@field E Vesk.Vector2
---@field Epsilon Vesk.Vector2
---@field NaN Vesk.Vector2
---@field NegativeInfinity Vesk.Vector2
---@field NegativeZero Vesk.Vector2
---@field One Vesk.Vector2
---@field Pi Vesk.Vector2
---@field PositiveInfinity Vesk.Vector2
---@field Tau Vesk.Vector2
---@field UnitX Vesk.Vector2
---@field UnitY Vesk.Vector2
---@field Zero Vesk.Vector2
---@field X number
---@field Y number
local Vector2 = {}
---@param value Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Abs(value) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Add(left, right) end
---@param vector Vesk.Vector2
---@param value number
---@return boolean
function Vector2.All(vector, value) end
---@param vector Vesk.Vector2
---@return boolean
function Vector2.AllWhereAllBitsSet(vector) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.AndNot(left, right) end
---@param vector Vesk.Vector2
---@param value number
---@return boolean
function Vector2.Any(vector, value) end
---@param vector Vesk.Vector2
---@return boolean
function Vector2.AnyWhereAllBitsSet(vector) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.BitwiseAnd(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.BitwiseOr(left, right) end
---@param value1 Vesk.Vector2
---@param min Vesk.Vector2
---@param max Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Clamp(value1, min, max) end
---@param value1 Vesk.Vector2
---@param min Vesk.Vector2
---@param max Vesk.Vector2
---@return Vesk.Vector2
function Vector2.ClampNative(value1, min, max) end
---@param condition Vesk.Vector2
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.ConditionalSelect(condition, left, right) end
---@param value Vesk.Vector2
---@param sign Vesk.Vector2
---@return Vesk.Vector2
function Vector2.CopySign(value, sign) end
---@param array any
function Vector2:CopyTo(array) end
---@param destination any
function Vector2:CopyTo(destination) end
---@param array any
---@param index integer
function Vector2:CopyTo(array, index) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Cos(vector) end
---@param vector Vesk.Vector2
---@param value number
---@return integer
function Vector2.Count(vector, value) end
---@param vector Vesk.Vector2
---@return integer
function Vector2.CountWhereAllBitsSet(vector) end
---@param value number
---@return Vesk.Vector2
function Vector2.Create(value) end
---@param values any
---@return Vesk.Vector2
function Vector2.Create(values) end
---@param x number
---@param y number
---@return Vesk.Vector2
function Vector2.Create(x, y) end
---@param x number
---@return Vesk.Vector2
function Vector2.CreateScalar(x) end
---@param x number
---@return Vesk.Vector2
function Vector2.CreateScalarUnsafe(x) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return number
function Vector2.Cross(value1, value2) end
---@param degrees Vesk.Vector2
---@return Vesk.Vector2
function Vector2.DegreesToRadians(degrees) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return number
function Vector2.Distance(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return number
function Vector2.DistanceSquared(value1, value2) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Divide(left, right) end
---@param left Vesk.Vector2
---@param divisor number
---@return Vesk.Vector2
function Vector2.Divide(left, divisor) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return number
function Vector2.Dot(value1, value2) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.EqualsAll(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.EqualsAny(left, right) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Exp(vector) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@param addend Vesk.Vector2
---@return Vesk.Vector2
function Vector2.FusedMultiplyAdd(left, right, addend) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.GreaterThan(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.GreaterThanAll(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.GreaterThanAny(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.GreaterThanOrEqual(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.GreaterThanOrEqualAll(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.GreaterThanOrEqualAny(left, right) end
---@param x Vesk.Vector2
---@param y Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Hypot(x, y) end
---@param vector Vesk.Vector2
---@param value number
---@return integer
function Vector2.IndexOf(vector, value) end
---@param vector Vesk.Vector2
---@return integer
function Vector2.IndexOfWhereAllBitsSet(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsEvenInteger(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsFinite(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsInfinity(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsInteger(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsNaN(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsNegative(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsNegativeInfinity(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsNormal(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsOddInteger(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsPositive(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsPositiveInfinity(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsSubnormal(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.IsZero(vector) end
---@param vector Vesk.Vector2
---@param value number
---@return integer
function Vector2.LastIndexOf(vector, value) end
---@param vector Vesk.Vector2
---@return integer
function Vector2.LastIndexOfWhereAllBitsSet(vector) end
---@return number
function Vector2:Length() end
---@return number
function Vector2:LengthSquared() end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@param amount number
---@return Vesk.Vector2
function Vector2.Lerp(value1, value2, amount) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@param amount Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Lerp(value1, value2, amount) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.LessThan(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.LessThanAll(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.LessThanAny(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.LessThanOrEqual(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.LessThanOrEqualAll(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return boolean
function Vector2.LessThanOrEqualAny(left, right) end
---@param source any
---@return Vesk.Vector2
function Vector2.Load(source) end
---@param source any
---@return Vesk.Vector2
function Vector2.LoadAligned(source) end
---@param source any
---@return Vesk.Vector2
function Vector2.LoadAlignedNonTemporal(source) end
---@param source any
---@return Vesk.Vector2
function Vector2.LoadUnsafe(source) end
---@param source any
---@param elementOffset any
---@return Vesk.Vector2
function Vector2.LoadUnsafe(source, elementOffset) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Log(vector) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Log2(vector) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Max(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MaxMagnitude(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MaxMagnitudeNumber(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MaxNative(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MaxNumber(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Min(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MinMagnitude(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MinMagnitudeNumber(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MinNative(value1, value2) end
---@param value1 Vesk.Vector2
---@param value2 Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MinNumber(value1, value2) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Multiply(left, right) end
---@param left Vesk.Vector2
---@param right number
---@return Vesk.Vector2
function Vector2.Multiply(left, right) end
---@param left number
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Multiply(left, right) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@param addend Vesk.Vector2
---@return Vesk.Vector2
function Vector2.MultiplyAddEstimate(left, right, addend) end
---@param value Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Negate(value) end
---@param vector Vesk.Vector2
---@param value number
---@return boolean
function Vector2.None(vector, value) end
---@param vector Vesk.Vector2
---@return boolean
function Vector2.NoneWhereAllBitsSet(vector) end
---@param value Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Normalize(value) end
---@param value Vesk.Vector2
---@return Vesk.Vector2
function Vector2.OnesComplement(value) end
---@param radians Vesk.Vector2
---@return Vesk.Vector2
function Vector2.RadiansToDegrees(radians) end
---@param vector Vesk.Vector2
---@param normal Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Reflect(vector, normal) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Round(vector) end
---@param vector Vesk.Vector2
---@param mode any
---@return Vesk.Vector2
function Vector2.Round(vector, mode) end
---@param vector Vesk.Vector2
---@param xIndex integer
---@param yIndex integer
---@return Vesk.Vector2
function Vector2.Shuffle(vector, xIndex, yIndex) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Sin(vector) end
---@param vector Vesk.Vector2
---@return any
function Vector2.SinCos(vector) end
---@param value Vesk.Vector2
---@return Vesk.Vector2
function Vector2.SquareRoot(value) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Subtract(left, right) end
---@param value Vesk.Vector2
---@return number
function Vector2.Sum(value) end
---@param position Vesk.Vector2
---@param matrix any
---@return Vesk.Vector2
function Vector2.Transform(position, matrix) end
---@param position Vesk.Vector2
---@param matrix any
---@return Vesk.Vector2
function Vector2.Transform(position, matrix) end
---@param value Vesk.Vector2
---@param rotation Vesk.Quaternion
---@return Vesk.Vector2
function Vector2.Transform(value, rotation) end
---@param normal Vesk.Vector2
---@param matrix any
---@return Vesk.Vector2
function Vector2.TransformNormal(normal, matrix) end
---@param normal Vesk.Vector2
---@param matrix any
---@return Vesk.Vector2
function Vector2.TransformNormal(normal, matrix) end
---@param vector Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Truncate(vector) end
---@param destination any
---@return boolean
function Vector2:TryCopyTo(destination) end
---@param left Vesk.Vector2
---@param right Vesk.Vector2
---@return Vesk.Vector2
function Vector2.Xor(left, right) end

---@class Vesk.Vector3
---@overload fun(value: number): Vesk.Vector3
---@overload fun(values: any): Vesk.Vector3
---@overload fun(value: Vesk.Vector2, z: number): Vesk.Vector3
---@overload fun(x: number, y: number, z: number): Vesk.Vector3
---@field AllBitsSet Vesk.Vector3
---@field E Vesk.Vector3
---@field Epsilon Vesk.Vector3
---@field NaN Vesk.Vector3
---@field NegativeInfinity Vesk.Vector3
---@field NegativeZero Vesk.Vector3
---@field One Vesk.Vector3
---@field Pi Vesk.Vector3
---@field PositiveInfinity Vesk.Vector3
---@field Tau Vesk.Vector3
---@field UnitX Vesk.Vector3
---@field UnitY Vesk.Vector3
---@field UnitZ Vesk.Vector3
---@field Zero Vesk.Vector3
---@field X number
---@field Y number
---@field Z number
local Vector3 = {}
---@param value Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Abs(value) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Add(left, right) end
---@param vector Vesk.Vector3
---@param value number
---@return boolean
function Vector3.All(vector, value) end
---@param vector Vesk.Vector3
---@return boolean
function Vector3.AllWhereAllBitsSet(vector) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.AndNot(left, right) end
---@param vector Vesk.Vector3
---@param value number
---@return boolean
function Vector3.Any(vector, value) end
---@param vector Vesk.Vector3
---@return boolean
function Vector3.AnyWhereAllBitsSet(vector) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.BitwiseAnd(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.BitwiseOr(left, right) end
---@param value1 Vesk.Vector3
---@param min Vesk.Vector3
---@param max Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Clamp(value1, min, max) end
---@param value1 Vesk.Vector3
---@param min Vesk.Vector3
---@param max Vesk.Vector3
---@return Vesk.Vector3
function Vector3.ClampNative(value1, min, max) end
---@param condition Vesk.Vector3
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.ConditionalSelect(condition, left, right) end
---@param value Vesk.Vector3
---@param sign Vesk.Vector3
---@return Vesk.Vector3
function Vector3.CopySign(value, sign) end
---@param array any
function Vector3:CopyTo(array) end
---@param destination any
function Vector3:CopyTo(destination) end
---@param array any
---@param index integer
function Vector3:CopyTo(array, index) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Cos(vector) end
---@param vector Vesk.Vector3
---@param value number
---@return integer
function Vector3.Count(vector, value) end
---@param vector Vesk.Vector3
---@return integer
function Vector3.CountWhereAllBitsSet(vector) end
---@param value number
---@return Vesk.Vector3
function Vector3.Create(value) end
---@param values any
---@return Vesk.Vector3
function Vector3.Create(values) end
---@param vector Vesk.Vector2
---@param z number
---@return Vesk.Vector3
function Vector3.Create(vector, z) end
---@param x number
---@param y number
---@param z number
---@return Vesk.Vector3
function Vector3.Create(x, y, z) end
---@param x number
---@return Vesk.Vector3
function Vector3.CreateScalar(x) end
---@param x number
---@return Vesk.Vector3
function Vector3.CreateScalarUnsafe(x) end
---@param vector1 Vesk.Vector3
---@param vector2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Cross(vector1, vector2) end
---@param degrees Vesk.Vector3
---@return Vesk.Vector3
function Vector3.DegreesToRadians(degrees) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return number
function Vector3.Distance(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return number
function Vector3.DistanceSquared(value1, value2) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Divide(left, right) end
---@param left Vesk.Vector3
---@param divisor number
---@return Vesk.Vector3
function Vector3.Divide(left, divisor) end
---@param vector1 Vesk.Vector3
---@param vector2 Vesk.Vector3
---@return number
function Vector3.Dot(vector1, vector2) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.EqualsAll(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.EqualsAny(left, right) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Exp(vector) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@param addend Vesk.Vector3
---@return Vesk.Vector3
function Vector3.FusedMultiplyAdd(left, right, addend) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.GreaterThan(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.GreaterThanAll(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.GreaterThanAny(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.GreaterThanOrEqual(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.GreaterThanOrEqualAll(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.GreaterThanOrEqualAny(left, right) end
---@param x Vesk.Vector3
---@param y Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Hypot(x, y) end
---@param vector Vesk.Vector3
---@param value number
---@return integer
function Vector3.IndexOf(vector, value) end
---@param vector Vesk.Vector3
---@return integer
function Vector3.IndexOfWhereAllBitsSet(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsEvenInteger(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsFinite(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsInfinity(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsInteger(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsNaN(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsNegative(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsNegativeInfinity(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsNormal(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsOddInteger(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsPositive(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsPositiveInfinity(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsSubnormal(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.IsZero(vector) end
---@param vector Vesk.Vector3
---@param value number
---@return integer
function Vector3.LastIndexOf(vector, value) end
---@param vector Vesk.Vector3
---@return integer
function Vector3.LastIndexOfWhereAllBitsSet(vector) end
---@return number
function Vector3:Length() end
---@return number
function Vector3:LengthSquared() end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@param amount number
---@return Vesk.Vector3
function Vector3.Lerp(value1, value2, amount) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@param amount Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Lerp(value1, value2, amount) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.LessThan(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.LessThanAll(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.LessThanAny(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.LessThanOrEqual(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.LessThanOrEqualAll(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return boolean
function Vector3.LessThanOrEqualAny(left, right) end
---@param source any
---@return Vesk.Vector3
function Vector3.Load(source) end
---@param source any
---@return Vesk.Vector3
function Vector3.LoadAligned(source) end
---@param source any
---@return Vesk.Vector3
function Vector3.LoadAlignedNonTemporal(source) end
---@param source any
---@return Vesk.Vector3
function Vector3.LoadUnsafe(source) end
---@param source any
---@param elementOffset any
---@return Vesk.Vector3
function Vector3.LoadUnsafe(source, elementOffset) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Log(vector) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Log2(vector) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Max(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MaxMagnitude(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MaxMagnitudeNumber(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MaxNative(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MaxNumber(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Min(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MinMagnitude(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MinMagnitudeNumber(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MinNative(value1, value2) end
---@param value1 Vesk.Vector3
---@param value2 Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MinNumber(value1, value2) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Multiply(left, right) end
---@param left Vesk.Vector3
---@param right number
---@return Vesk.Vector3
function Vector3.Multiply(left, right) end
---@param left number
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Multiply(left, right) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@param addend Vesk.Vector3
---@return Vesk.Vector3
function Vector3.MultiplyAddEstimate(left, right, addend) end
---@param value Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Negate(value) end
---@param vector Vesk.Vector3
---@param value number
---@return boolean
function Vector3.None(vector, value) end
---@param vector Vesk.Vector3
---@return boolean
function Vector3.NoneWhereAllBitsSet(vector) end
---@param value Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Normalize(value) end
---@param value Vesk.Vector3
---@return Vesk.Vector3
function Vector3.OnesComplement(value) end
---@param radians Vesk.Vector3
---@return Vesk.Vector3
function Vector3.RadiansToDegrees(radians) end
---@param vector Vesk.Vector3
---@param normal Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Reflect(vector, normal) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Round(vector) end
---@param vector Vesk.Vector3
---@param mode any
---@return Vesk.Vector3
function Vector3.Round(vector, mode) end
---@param vector Vesk.Vector3
---@param xIndex integer
---@param yIndex integer
---@param zIndex integer
---@return Vesk.Vector3
function Vector3.Shuffle(vector, xIndex, yIndex, zIndex) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Sin(vector) end
---@param vector Vesk.Vector3
---@return any
function Vector3.SinCos(vector) end
---@param value Vesk.Vector3
---@return Vesk.Vector3
function Vector3.SquareRoot(value) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Subtract(left, right) end
---@param value Vesk.Vector3
---@return number
function Vector3.Sum(value) end
---@param position Vesk.Vector3
---@param matrix any
---@return Vesk.Vector3
function Vector3.Transform(position, matrix) end
---@param value Vesk.Vector3
---@param rotation Vesk.Quaternion
---@return Vesk.Vector3
function Vector3.Transform(value, rotation) end
---@param normal Vesk.Vector3
---@param matrix any
---@return Vesk.Vector3
function Vector3.TransformNormal(normal, matrix) end
---@param vector Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Truncate(vector) end
---@param destination any
---@return boolean
function Vector3:TryCopyTo(destination) end
---@param left Vesk.Vector3
---@param right Vesk.Vector3
---@return Vesk.Vector3
function Vector3.Xor(left, right) end

---@class Vesk.Vector4
---@overload fun(value: number): Vesk.Vector4
---@overload fun(values: any): Vesk.Vector4
---@overload fun(value: Vesk.Vector3, w: number): Vesk.Vector4
---@overload fun(value: Vesk.Vector2, z: number, w: number): Vesk.Vector4
---@overload fun(x: number, y: number, z: number, w: number): Vesk.Vector4
---@field AllBitsSet Vesk.Vector4
---@field E Vesk.Vector4
---@field Epsilon Vesk.Vector4
---@field NaN Vesk.Vector4
---@field NegativeInfinity Vesk.Vector4
---@field NegativeZero Vesk.Vector4
---@field One Vesk.Vector4
---@field Pi Vesk.Vector4
---@field PositiveInfinity Vesk.Vector4
---@field Tau Vesk.Vector4
---@field UnitW Vesk.Vector4
---@field UnitX Vesk.Vector4
---@field UnitY Vesk.Vector4
---@field UnitZ Vesk.Vector4
---@field Zero Vesk.Vector4
---@field W number
---@field X number
---@field Y number
---@field Z number
local Vector4 = {}
---@param value Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Abs(value) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Add(left, right) end
---@param vector Vesk.Vector4
---@param value number
---@return boolean
function Vector4.All(vector, value) end
---@param vector Vesk.Vector4
---@return boolean
function Vector4.AllWhereAllBitsSet(vector) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.AndNot(left, right) end
---@param vector Vesk.Vector4
---@param value number
---@return boolean
function Vector4.Any(vector, value) end
---@param vector Vesk.Vector4
---@return boolean
function Vector4.AnyWhereAllBitsSet(vector) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.BitwiseAnd(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.BitwiseOr(left, right) end
---@param value1 Vesk.Vector4
---@param min Vesk.Vector4
---@param max Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Clamp(value1, min, max) end
---@param value1 Vesk.Vector4
---@param min Vesk.Vector4
---@param max Vesk.Vector4
---@return Vesk.Vector4
function Vector4.ClampNative(value1, min, max) end
---@param condition Vesk.Vector4
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.ConditionalSelect(condition, left, right) end
---@param value Vesk.Vector4
---@param sign Vesk.Vector4
---@return Vesk.Vector4
function Vector4.CopySign(value, sign) end
---@param array any
function Vector4:CopyTo(array) end
---@param destination any
function Vector4:CopyTo(destination) end
---@param array any
---@param index integer
function Vector4:CopyTo(array, index) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Cos(vector) end
---@param vector Vesk.Vector4
---@param value number
---@return integer
function Vector4.Count(vector, value) end
---@param vector Vesk.Vector4
---@return integer
function Vector4.CountWhereAllBitsSet(vector) end
---@param value number
---@return Vesk.Vector4
function Vector4.Create(value) end
---@param values any
---@return Vesk.Vector4
function Vector4.Create(values) end
---@param vector Vesk.Vector3
---@param w number
---@return Vesk.Vector4
function Vector4.Create(vector, w) end
---@param vector Vesk.Vector2
---@param z number
---@param w number
---@return Vesk.Vector4
function Vector4.Create(vector, z, w) end
---@param x number
---@param y number
---@param z number
---@param w number
---@return Vesk.Vector4
function Vector4.Create(x, y, z, w) end
---@param x number
---@return Vesk.Vector4
function Vector4.CreateScalar(x) end
---@param x number
---@return Vesk.Vector4
function Vector4.CreateScalarUnsafe(x) end
---@param vector1 Vesk.Vector4
---@param vector2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Cross(vector1, vector2) end
---@param degrees Vesk.Vector4
---@return Vesk.Vector4
function Vector4.DegreesToRadians(degrees) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return number
function Vector4.Distance(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return number
function Vector4.DistanceSquared(value1, value2) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Divide(left, right) end
---@param left Vesk.Vector4
---@param divisor number
---@return Vesk.Vector4
function Vector4.Divide(left, divisor) end
---@param vector1 Vesk.Vector4
---@param vector2 Vesk.Vector4
---@return number
function Vector4.Dot(vector1, vector2) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.EqualsAll(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.EqualsAny(left, right) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Exp(vector) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@param addend Vesk.Vector4
---@return Vesk.Vector4
function Vector4.FusedMultiplyAdd(left, right, addend) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.GreaterThan(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.GreaterThanAll(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.GreaterThanAny(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.GreaterThanOrEqual(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.GreaterThanOrEqualAll(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.GreaterThanOrEqualAny(left, right) end
---@param x Vesk.Vector4
---@param y Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Hypot(x, y) end
---@param vector Vesk.Vector4
---@param value number
---@return integer
function Vector4.IndexOf(vector, value) end
---@param vector Vesk.Vector4
---@return integer
function Vector4.IndexOfWhereAllBitsSet(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsEvenInteger(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsFinite(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsInfinity(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsInteger(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsNaN(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsNegative(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsNegativeInfinity(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsNormal(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsOddInteger(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsPositive(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsPositiveInfinity(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsSubnormal(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.IsZero(vector) end
---@param vector Vesk.Vector4
---@param value number
---@return integer
function Vector4.LastIndexOf(vector, value) end
---@param vector Vesk.Vector4
---@return integer
function Vector4.LastIndexOfWhereAllBitsSet(vector) end
---@return number
function Vector4:Length() end
---@return number
function Vector4:LengthSquared() end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@param amount number
---@return Vesk.Vector4
function Vector4.Lerp(value1, value2, amount) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@param amount Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Lerp(value1, value2, amount) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.LessThan(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.LessThanAll(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.LessThanAny(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.LessThanOrEqual(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.LessThanOrEqualAll(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return boolean
function Vector4.LessThanOrEqualAny(left, right) end
---@param source any
---@return Vesk.Vector4
function Vector4.Load(source) end
---@param source any
---@return Vesk.Vector4
function Vector4.LoadAligned(source) end
---@param source any
---@return Vesk.Vector4
function Vector4.LoadAlignedNonTemporal(source) end
---@param source any
---@return Vesk.Vector4
function Vector4.LoadUnsafe(source) end
---@param source any
---@param elementOffset any
---@return Vesk.Vector4
function Vector4.LoadUnsafe(source, elementOffset) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Log(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Log2(vector) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Max(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MaxMagnitude(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MaxMagnitudeNumber(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MaxNative(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MaxNumber(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Min(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MinMagnitude(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MinMagnitudeNumber(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MinNative(value1, value2) end
---@param value1 Vesk.Vector4
---@param value2 Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MinNumber(value1, value2) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Multiply(left, right) end
---@param left Vesk.Vector4
---@param right number
---@return Vesk.Vector4
function Vector4.Multiply(left, right) end
---@param left number
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Multiply(left, right) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@param addend Vesk.Vector4
---@return Vesk.Vector4
function Vector4.MultiplyAddEstimate(left, right, addend) end
---@param value Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Negate(value) end
---@param vector Vesk.Vector4
---@param value number
---@return boolean
function Vector4.None(vector, value) end
---@param vector Vesk.Vector4
---@return boolean
function Vector4.NoneWhereAllBitsSet(vector) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Normalize(vector) end
---@param value Vesk.Vector4
---@return Vesk.Vector4
function Vector4.OnesComplement(value) end
---@param radians Vesk.Vector4
---@return Vesk.Vector4
function Vector4.RadiansToDegrees(radians) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Round(vector) end
---@param vector Vesk.Vector4
---@param mode any
---@return Vesk.Vector4
function Vector4.Round(vector, mode) end
---@param vector Vesk.Vector4
---@param xIndex integer
---@param yIndex integer
---@param zIndex integer
---@param wIndex integer
---@return Vesk.Vector4
function Vector4.Shuffle(vector, xIndex, yIndex, zIndex, wIndex) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Sin(vector) end
---@param vector Vesk.Vector4
---@return any
function Vector4.SinCos(vector) end
---@param value Vesk.Vector4
---@return Vesk.Vector4
function Vector4.SquareRoot(value) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Subtract(left, right) end
---@param value Vesk.Vector4
---@return number
function Vector4.Sum(value) end
---@param position Vesk.Vector2
---@param matrix any
---@return Vesk.Vector4
function Vector4.Transform(position, matrix) end
---@param value Vesk.Vector2
---@param rotation Vesk.Quaternion
---@return Vesk.Vector4
function Vector4.Transform(value, rotation) end
---@param position Vesk.Vector3
---@param matrix any
---@return Vesk.Vector4
function Vector4.Transform(position, matrix) end
---@param value Vesk.Vector3
---@param rotation Vesk.Quaternion
---@return Vesk.Vector4
function Vector4.Transform(value, rotation) end
---@param vector Vesk.Vector4
---@param matrix any
---@return Vesk.Vector4
function Vector4.Transform(vector, matrix) end
---@param value Vesk.Vector4
---@param rotation Vesk.Quaternion
---@return Vesk.Vector4
function Vector4.Transform(value, rotation) end
---@param vector Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Truncate(vector) end
---@param destination any
---@return boolean
function Vector4:TryCopyTo(destination) end
---@param left Vesk.Vector4
---@param right Vesk.Vector4
---@return Vesk.Vector4
function Vector4.Xor(left, right) end

---@class Vesk.VeskAnimation
---@overload fun(): Vesk.VeskAnimation
---@field EnabledRoots any
---@field IsPlaying boolean
---@field IsStopped boolean
---@field TotalDuration number
---@field TotalTimeRemaining number
---@field exitStage any
---@field Type Vesk.AnimationType
local VeskAnimation = {}
function VeskAnimation:DebugPrintEntries() end
---@param type Vesk.AnimationType?
function VeskAnimation.DebugPrintEntriesAll(type) end
---@param property any
---@param duration number?
---@param easing function?
---@param repeatNum integer?
---@return Vesk.AnimationEntry
function VeskAnimation:Do(property, duration, easing, repeatNum) end
---@param type Vesk.AnimationType?
---@return number
function VeskAnimation.GetTotalDuration(type) end
---@param type Vesk.AnimationType?
---@return number
function VeskAnimation.GetTotalTimeRemaining(type) end
---@param type Vesk.AnimationType?
---@return boolean
function VeskAnimation.IsPlayingAny(type) end
function VeskAnimation:OnApplicationExit() end
function VeskAnimation:Pause() end
function VeskAnimation:Play() end
function VeskAnimation:Stop() end
---@param type Vesk.AnimationType?
function VeskAnimation.StopAll(type) end

---@class VeskClasses
---@field ActionAnimationProperty Vesk.ActionAnimationProperty
---@field ActionPauseHandle Vesk.ActionPauseHandle
---@field AdvancedDialogueHelper Vesk.AdvancedDialogueHelper
---@field AnimationEntry Vesk.AnimationEntry
---@field AnimationEntryStatus Vesk.AnimationEntryStatus
---@field AnimationType Vesk.AnimationType
---@field AssetCacheType Vesk.AssetCacheType
---@field AssetLoader Vesk.AssetLoader
---@field CheckpointHelper Vesk.CheckpointHelper
---@field Color Vesk.Color
---@field ColorAnimationProperty Vesk.ColorAnimationProperty
---@field DialogueBoxController Vesk.DialogueBoxController
---@field DialogueBoxState Vesk.DialogueBoxState
---@field DialogueUpdateMode Vesk.DialogueUpdateMode
---@field FloatBaseAnimationProperty Vesk.FloatBaseAnimationProperty
---@field InputHelper Vesk.InputHelper
---@field MaterialFloatAnimationProperty Vesk.MaterialFloatAnimationProperty
---@field OpacityAnimationProperty Vesk.OpacityAnimationProperty
---@field PositionAnimationProperty Vesk.PositionAnimationProperty
---@field Quaternion Vesk.Quaternion
---@field RotationAnimationProperty Vesk.RotationAnimationProperty
---@field ScaleAnimationProperty Vesk.ScaleAnimationProperty
---@field SceneObject Vesk.SceneObject
---@field ScriptDialogueEntryParser Vesk.ScriptDialogueEntryParser
---@field ScriptLoader Vesk.ScriptLoader
---@field Transform Vesk.Transform
---@field UseRelativeValue Vesk.UseRelativeValue
---@field Variables Vesk.Variables
---@field Vector2 Vesk.Vector2
---@field Vector3 Vesk.Vector3
---@field Vector4 Vesk.Vector4
---@field VeskAnimation Vesk.VeskAnimation
Vesk = {}

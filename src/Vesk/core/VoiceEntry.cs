namespace Vesk;

/// <summary>A voice a character says with the next dialogue: the file path and the delay in seconds.</summary>
[Serializable]
public sealed record VoiceEntry(string voiceFileName, float voiceDelay);

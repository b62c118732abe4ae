namespace Vesk;

/// <summary>Marks a restore-data record; every one is saved in the global save, so it must be [Serializable].</summary>
public interface IRestoreData;

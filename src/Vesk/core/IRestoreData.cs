namespace Vesk;

/// <summary>Marker of a restore-data record. Records are stored in saves, so they hold plain serialisable data.</summary>
public interface IRestoreData;

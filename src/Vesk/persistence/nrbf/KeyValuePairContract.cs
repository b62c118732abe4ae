/*
 * Splits a pair into two members declared with its generic types and rebuilds it from the same two
 * names, which must stay equal in both methods.
 */
namespace Vesk;

/// <summary>A <see cref="KeyValuePair{TKey,TValue}"/>: members "key" and "value".</summary>
internal sealed class KeyValuePairContract<TKey, TValue>(string recordName)
    : SaveContract(typeof(KeyValuePair<TKey, TValue>), recordName, library: null)
{
    public override void Members(object value, List<SaveMember> members)
    {
        var pair = (KeyValuePair<TKey, TValue>)value;
        members.Add(new("key", typeof(TKey), pair.Key));
        members.Add(new("value", typeof(TValue), pair.Value));
    }

    /// <summary>
    /// The "!" only quiets the compiler.
    /// </summary>
    public override object Build(MemberSource read) =>
        new KeyValuePair<TKey, TValue>((TKey)read.Required("key", typeof(TKey))!, (TValue)read.Required("value", typeof(TValue))!);
}

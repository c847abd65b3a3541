namespace Vostrel.Core;

/// <summary>Remembers what a record's id member resolved to, until that id changes. A miss is looked up again each time.</summary>
internal struct CachedLookup<T> where T : class
{
    private string? id;
    private T? found;

    public T? Get(string? id, Func<string?, T?> lookUp)
    {
        if (found == null || this.id != id)
            Set(id, lookUp(id));
        return found;
    }

    public void Set(string? id, T? found) => (this.id, this.found) = (id, found);
}

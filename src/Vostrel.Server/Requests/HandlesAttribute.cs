namespace Vostrel.Server.Requests;

/// <summary>Marks the method that answers a request type, and declares the right that the request needs.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal abstract class HandlesAttribute(string type, Right right) : Attribute
{
    public string Type => type;

    public Right Right => right;
}

/// <summary>The handler runs outside a transaction, beside any number of others, and nothing is saved after it.</summary>
internal sealed class QueryAttribute(string type, Right right) : HandlesAttribute(type, right);

/// <summary>The handler runs in a transaction, which a refusal undoes. After a clash with another it is run again.</summary>
internal sealed class ChangeAttribute(string type, Right right) : HandlesAttribute(type, right);

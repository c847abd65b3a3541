using System.Reflection;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Core;

/// <summary>
/// Works out which of the game's classes a value cell or an override row can hold. They are read off the declarations, so a new script
/// function or skill setting needs no entry anywhere, and a class that neither mentions cannot be named by a file.
/// </summary>
internal sealed class SavedTypeCensus
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly HashSet<Type> records = [];
    private readonly HashSet<Type> others = [typeof(PlaceUnit), typeof(JsonVectorDataArray)];

    public SavedTypeCensus()
    {
        foreach (var type in SheetTypes.Editable)
            AddHeld(type);

        foreach (var type in Members.GameAssembly.GetExportedTypes())
        {
            if (type.IsAssignableTo(typeof(ObjectData)) || type.IsAssignableTo(typeof(Skill)) || CellRecords.IsRecord(type))
                AddRecord(type);
            if (type.IsEnum || IsCellValue(type))
                others.Add(type);
            if (type.IsDefined(typeof(FunctionClassInfoAttribute), inherit: false))
                AddScriptSurface(type);
            AddSheetRows(type);
        }
    }

    /// <summary>The classes whose members are overridden: items, skills, and whatever those and the property sheet nest.</summary>
    public IReadOnlySet<Type> Records => records;

    public IEnumerable<Type> All => records.Union(others);

    // A cell without a type takes its value's, which may be a subclass of what the author chose.
    private static bool IsCellValue(Type type) =>
        type.IsAssignableTo(typeof(EnumValue))
        || type.IsAssignableTo(typeof(FunctionDataArray))
        || VariableType.variableTypeDic.Values.Any(kind => kind != typeof(object) && kind.IsAssignableFrom(type));

    /// <summary>The game's own class that a member holds, singly or in arrays and lists.</summary>
    private static Type? OwnClassIn(Type? type) => type switch
    {
        { HasElementType: true } => OwnClassIn(type.GetElementType()),
        { IsConstructedGenericType: true, GenericTypeArguments: [var element] } => OwnClassIn(element),
        _ => type?.Assembly == Members.GameAssembly && type is { IsGenericParameter: false } && !type.IsSubclassOf(typeof(Delegate)) ? type : null,
    };

    private static IEnumerable<Type> TypesPassedBy(MemberInfo member) => member switch
    {
        MethodInfo method => [method.ReturnType, .. method.GetParameters().Select(parameter => parameter.ParameterType)],
        FieldInfo field => [field.FieldType],
        _ => [],
    };

    private void AddScriptSurface(Type host)
    {
        // The host itself is the instance cell of its functions, and a base class is that of the ones which it inherits.
        for (var source = host; source?.Assembly == Members.GameAssembly; source = source.BaseType)
        {
            var functions = Array.FindAll(source.GetMembers(Declared), member => member.IsDefined(typeof(FunctionInfoAttribute), inherit: false));
            others.UnionWith(functions.SelectMany(TypesPassedBy).Select(OwnClassIn).OfType<Type>());
            if (functions.Length > 0 && source is not { IsAbstract: true, IsSealed: true })
                others.Add(source);
        }
    }

    private void AddSheetRows(Type owner)
    {
        foreach (var member in owner.IsEnum ? [] : owner.GetMembers(Declared))
        {
            if (member is (FieldInfo or PropertyInfo) && member.GetCustomAttribute<InfoAttribute>(inherit: false) is { } description)
            {
                AddHeld(member.ValueType);
                AddHeld(description.SetType);
            }
        }
    }

    private void AddRecord(Type record)
    {
        if (!records.Add(record))
            return;
        foreach (var member in Members.Of(record).Where(member => member.IsSaved && (member is FieldInfo || member.IsWritable)))
            AddHeld(member.ValueType);
    }

    private void AddHeld(Type? memberType)
    {
        // A member that refers to something in the scene holds it by id, if at all, and scripts already know those classes.
        if (OwnClassIn(memberType) is { } held && !held.IsAssignableTo(typeof(EngineObject)))
            AddRecord(held);
    }
}

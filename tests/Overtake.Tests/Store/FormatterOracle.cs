/*
 * Serializes and deserializes UserInfo with BinaryFormatter, by way of mirror types built at run
 * time, to give tests a reference for the game's own format. Write copies the profile field by
 * field into a mirror object and serializes that. Read deserializes into a mirror object through a
 * binder and copies the fields back. Both directions share the one pair of types held in Types,
 * and Fields supplies the field list for building and copying alike, so a field added to UserInfo
 * is carried without an edit here.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050, SYSLIB0051
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Overtake.Game.Profile;

namespace Overtake.Tests.Store;

/// <summary>
/// The classic binary formatter, used only here to judge the game's own profile writer and reader. It works
/// on look-alike types made at run time in a library of the stored profile's library name, with the names
/// "UserInfo" and "BikeLevelData" outside any namespace, so it writes exactly what a build with those types does.
/// </summary>
internal static class FormatterOracle
{
    /// <summary>
    /// Built on first use and then kept. Objects of a second pair would not fit the first pair's
    /// fields, even with equal names, so all code must take the types from here. The library name
    /// is read at that moment, and a later change of BuildSettings.Current does not reach them.
    /// </summary>
    private static readonly Lazy<(Type Profile, Type Bike)> Types = new(MakeTypes);

    public static byte[] Write(UserInfo profile) => Write(profile, null);

    /// <summary>The profile record as a build that lacked one member wrote it.</summary>
    public static byte[] WriteWithout(UserInfo profile, string member) => Write(profile, member);

    /// <summary>
    /// The result is a new UserInfo filled from the mirror object, so callers never meet the
    /// run-time types.
    /// </summary>
    public static UserInfo Read(byte[] payload)
    {
        var formatter = new BinaryFormatter { Binder = new Names() };
        using var buffer = new MemoryStream(payload);
        return FromMirror(formatter.Deserialize(buffer));
    }

    /// <summary>The stored members of a profile type: every instance field, the internal ones included, in declaration order.</summary>
    public static FieldInfo[] Fields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);

    private static byte[] Write(UserInfo profile, string? without)
    {
        var formatter = new BinaryFormatter();
        if (without != null)
        {
            // With a surrogate the formatter asks it for the members to write instead of reading
            // the fields itself. It is registered for the profile type alone, so the bikes are
            // still written in the normal way.
            var selector = new SurrogateSelector();
            selector.AddSurrogate(Types.Value.Profile, new StreamingContext(StreamingContextStates.All), new Without(without));
            formatter.SurrogateSelector = selector;
        }
        using var buffer = new MemoryStream();
        formatter.Serialize(buffer, ToMirror(profile));
        return buffer.ToArray();
    }

    /// <summary>A copy that keeps the source's object identities (shared strings stay shared).</summary>
    private static object ToMirror(UserInfo profile)
    {
        var (profileType, bikeType) = Types.Value;
        object mirror = Activator.CreateInstance(profileType)!;
        foreach (var field in Fields(typeof(UserInfo)))
        {
            object? value = field.GetValue(profile);
            // Only the bike array needs rebuilding, because its element type differs in the
            // mirror. Other values, and a null bike array, go across as they are.
            if (value is BikeLevelData[] bikes)
            {
                var copy = Array.CreateInstance(bikeType, bikes.Length);
                for (int i = 0; i < bikes.Length; i++)
                {
                    // The struct stays boxed in an object variable so that the SetValue calls
                    // change this one box. With a variable of the struct type, each call would
                    // change a temporary copy.
                    object bike = Activator.CreateInstance(bikeType)!;
                    bikeType.GetField("index")!.SetValue(bike, bikes[i].index);
                    bikeType.GetField("color")!.SetValue(bike, bikes[i].color);
                    bikeType.GetField("levels")!.SetValue(bike, bikes[i].levels);
                    copy.SetValue(bike, i);
                }
                value = copy;
            }
            profileType.GetField(field.Name)!.SetValue(mirror, value);
        }
        return mirror;
    }

    private static UserInfo FromMirror(object mirror)
    {
        var (profileType, bikeType) = Types.Value;
        var profile = new UserInfo();
        foreach (var field in Fields(typeof(UserInfo)))
        {
            object? value = profileType.GetField(field.Name)!.GetValue(mirror);
            // The element type tells the bike array from any other array, which is passed on by
            // reference.
            if (value is Array bikes && bikes.GetType().GetElementType() == bikeType)
            {
                var copy = new BikeLevelData[bikes.Length];
                for (int i = 0; i < copy.Length; i++)
                {
                    object bike = bikes.GetValue(i)!;
                    copy[i] = new BikeLevelData
                    {
                        index = (int)bikeType.GetField("index")!.GetValue(bike)!,
                        color = (uint)bikeType.GetField("color")!.GetValue(bike)!,
                        levels = (byte[])bikeType.GetField("levels")!.GetValue(bike)!,
                    };
                }
                value = copy;
            }
            // Each instance field is overwritten, null included, so nothing the UserInfo
            // constructor has set survives into the result.
            field.SetValue(profile, value);
        }
        return profile;
    }

    private static (Type, Type) MakeTypes()
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(BuildSettings.Current.LibraryName), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("Mirror");
        const TypeAttributes open = TypeAttributes.Public | TypeAttributes.Serializable;

        // The ValueType parent makes this a struct, as BikeLevelData is. It must be created before
        // the profile type, whose bike array field is declared with it.
        var bike = module.DefineType("BikeLevelData", open | TypeAttributes.Sealed | TypeAttributes.SequentialLayout, typeof(ValueType));
        bike.DefineField("index", typeof(int), FieldAttributes.Public);
        bike.DefineField("color", typeof(uint), FieldAttributes.Public);
        bike.DefineField("levels", typeof(byte[]), FieldAttributes.Public);
        Type bikeType = bike.CreateType();

        var profile = module.DefineType("UserInfo", open | TypeAttributes.Sealed | TypeAttributes.Class);
        foreach (var field in Fields(typeof(UserInfo)))
        {
            // A BikeLevelData[] field becomes an array of the mirror struct, while an int field,
            // for example, stays an int.
            Type type = field.FieldType == typeof(BikeLevelData[]) ? bikeType.MakeArrayType() : field.FieldType;
            // Public even where the source field is not, because the copying code looks mirror
            // fields up with GetField(name), which finds public ones only.
            profile.DefineField(field.Name, type, FieldAttributes.Public);
        }
        profile.DefineDefaultConstructor(MethodAttributes.Public);
        return (profile.CreateType(), bikeType);
    }

    /// <summary>
    /// Lists the object's fields in the usual order and leaves out the one named. A name that
    /// matches no field leaves nothing out.
    /// </summary>
    private sealed class Without(string member) : ISerializationSurrogate
    {
        public void GetObjectData(object obj, SerializationInfo info, StreamingContext context)
        {
            foreach (var field in Fields(obj.GetType()))
            {
                if (field.Name != member)
                {
                    // The declared type is passed along because a null value given without it
                    // would be recorded as type object.
                    info.AddValue(field.Name, field.GetValue(obj), field.FieldType);
                }
            }
        }

        /// <summary>
        /// Reached only when reading with this surrogate, and Read installs none.
        /// </summary>
        public object SetObjectData(object obj, SerializationInfo info, StreamingContext context, ISurrogateSelector? selector) =>
            throw new NotSupportedException();
    }

    /// <summary>The run-time library cannot be found by name, so reading maps its names back to its types.</summary>
    private sealed class Names : SerializationBinder
    {
        /// <summary>
        /// The first three names are matched whatever library the payload names. Any other type is
        /// looked up by its name and library together.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => typeName switch
        {
            "UserInfo" => Types.Value.Profile,
            "BikeLevelData" => Types.Value.Bike,
            "BikeLevelData[]" => Types.Value.Bike.MakeArrayType(),
            _ => Type.GetType($"{typeName}, {assemblyName}"),
        };
    }
}

using ProtoBuf.Meta;

namespace Brakmor.TankScript;

/// <summary>
/// Sets up the battle messages' serializer once per process: the pools and hand-written codecs of the nine records
/// that travel every frame, on the default model that every client entry point uses.
/// </summary>
/// <remarks>The battle server keeps a model of its own, so it never draws on these pools.</remarks>
public class ProtoBufSerializer
{
    static readonly Lock gate = new();
    static ProtoBufSerializer? instance;

    protected RuntimeTypeModel? model;

    public static ProtoBufSerializer Instance
    {
        get
        {
            lock (gate)
            {
                if (instance is null)
                {
                    instance = new ProtoBufSerializer();
                    instance.Init();
                }
                return instance;
            }
        }
    }

    public static void Release()
    {
        lock (gate)
            instance = null;
    }

    /// <summary>Does nothing but make sure that the set-up has run.</summary>
    public void Start() { }

    public virtual void Init()
    {
        model = RuntimeTypeModel.Default;
        Register(UserStatesDecorator.Instance, new UserStatesPool());
        Register(UserStateDecorator.Instance, new UserStatePool());
        Register(FireCmdDecorator.Instance, new FireCmdPool());
        Register(MoveStateDecorator.Instance, new MoveStatePool());
        Register(Vec3Decorator.Instance, new Vec3Pool());
        Register(UserCmdDecorator.Instance, new UserCmdPool());
        Register(AbilityCmdDecorator.Instance, new AbilityCmdPool());
        Register(UserCmdZipDecorator.Instance, new UserCmdZipPool());
        Register(MoveStateZipDecorator.Instance, new MoveStateZipPool());
    }

    public virtual void Dispose()
    {
        model = null;
        ProtoFactory.ClearProtoPool();
    }

    public static void Serialize(Stream dest, object instance) => RuntimeTypeModel.Default.Serialize(dest, instance);

    /// <param name="length">How many bytes to read; -1 reads to the end of the stream.</param>
    public static object Deserialize(Stream source, Type type, int length) => length < 0
        ? RuntimeTypeModel.Default.Deserialize(source, null, type)
        : RuntimeTypeModel.Default.Deserialize(source, null, type, length);

    void Register<T>(ProtoBuf.Serializers.ISerializer<T> codec, ProtoPoolBase<T> pool) where T : class, new()
    {
        var type = model![typeof(T)];
        if (type.SerializerType != codec.GetType())
            type.SerializerType = codec.GetType();
        ProtoFactory.AddProtoPool(typeof(T), pool);
    }
}

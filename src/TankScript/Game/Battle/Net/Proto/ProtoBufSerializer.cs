using ProtoBuf.Meta;

namespace Brakmor.TankScript;

/// <summary>
/// The client's battle message serializer: a model of its own on which the nine records that travel every frame
/// have pools and hand-written codecs.
/// </summary>
/// <remarks>
/// The model is made and fitted when the type is first touched, before anything can have used it, so the set-up
/// does not depend on what ran before it; the default model stays as others left it.
/// </remarks>
public class ProtoBufSerializer
{
    static readonly Lock gate = new();
    static readonly RuntimeTypeModel clientModel = CreateModel();
    static ProtoBufSerializer? instance;

    protected RuntimeTypeModel? model;

    static ProtoBufSerializer() => BattleNetStream.Model = clientModel;

    /// <summary>The model that every client encode and decode of battle messages goes through.</summary>
    public static TypeModel Model => clientModel;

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

    /// <summary>Fills the pools anew; the codecs are on the model already.</summary>
    public virtual void Init()
    {
        model = clientModel;
        ProtoFactory.AddProtoPool(typeof(PB_UserStates), new UserStatesPool());
        ProtoFactory.AddProtoPool(typeof(PB_UserState), new UserStatePool());
        ProtoFactory.AddProtoPool(typeof(PB_FireCmd), new FireCmdPool());
        ProtoFactory.AddProtoPool(typeof(PB_MoveState), new MoveStatePool());
        ProtoFactory.AddProtoPool(typeof(PB_Vec3), new Vec3Pool());
        ProtoFactory.AddProtoPool(typeof(PB_UserCmd), new UserCmdPool());
        ProtoFactory.AddProtoPool(typeof(PB_AbilityCmd), new AbilityCmdPool());
        ProtoFactory.AddProtoPool(typeof(PB_UserCmdZip), new UserCmdZipPool());
        ProtoFactory.AddProtoPool(typeof(PB_MoveStateZip), new MoveStateZipPool());
    }

    public virtual void Dispose()
    {
        model = null;
        ProtoFactory.ClearProtoPool();
    }

    public static void Serialize(Stream dest, object instance) => clientModel.Serialize(dest, instance);

    /// <summary>A record written and read back through the client's model: equal to it, sharing nothing with it.</summary>
    public static T DeepClone<T>(T instance) where T : class => (T)clientModel.DeepClone(instance);

    /// <param name="length">How many bytes to read; -1 reads to the end of the stream.</param>
    public static object Deserialize(Stream source, Type type, int length) => length < 0
        ? clientModel.Deserialize(source, null, type)
        : clientModel.Deserialize(source, null, type, length);

    /// <summary>Decodes a packet's body into a new message; throws when it is damaged.</summary>
    public static T Decode<T>(NetPacket packet) where T : BattleMessage => (T)clientModel.Deserialize(typeof(T), packet.Body);

    public static NetPacket Build<T>(ushort msgid, T msg) where T : BattleMessage => NetPacket.Build(msgid, msg, clientModel);

    static RuntimeTypeModel CreateModel()
    {
        var created = RuntimeTypeModel.Create("BattleClient");
        Fit(created, UserStatesDecorator.Instance);
        Fit(created, UserStateDecorator.Instance);
        Fit(created, FireCmdDecorator.Instance);
        Fit(created, MoveStateDecorator.Instance);
        Fit(created, Vec3Decorator.Instance);
        Fit(created, UserCmdDecorator.Instance);
        Fit(created, AbilityCmdDecorator.Instance);
        Fit(created, UserCmdZipDecorator.Instance);
        Fit(created, MoveStateZipDecorator.Instance);
        return created;
    }

    static void Fit<T>(RuntimeTypeModel into, ProtoBuf.Serializers.ISerializer<T> codec) =>
        into[typeof(T)].SerializerType = codec.GetType();
}

namespace Brakmor.LocalServer.Messaging;

partial class MessagingService
{
    /// <summary>
    /// Signs a user in from inside the server, as the server's own players (bots) do: they send what a client sends
    /// and hear what reaches them, under the same rules, yet show offline to others. A later sign-in of the same user
    /// ends this one.
    /// </summary>
    public LocalUser Connect(long userId, IMessagingListener listener)
    {
        if (userId == Message.ServerId)
            throw new ArgumentException("The game server does not sign in.", nameof(userId));
        lock (gate)
        {
            Kick(userId);
            var session = sessions[userId] = new ChatSession(userId, listener) { InProcess = true };
            return new LocalUser(this, session);
        }
    }

    public bool IsOnline(long userId)
    {
        lock (gate)
            return sessions.ContainsKey(userId);
    }

    /// <summary>One user signed in from inside the server.</summary>
    public sealed class LocalUser
    {
        readonly MessagingService service;
        readonly ChatSession session;

        internal LocalUser(MessagingService service, ChatSession session) => (this.service, this.session) = (service, session);

        public long UserId => session.UserId;

        public bool Connected => service.Serve(session, _ => true, false);

        public Answer<long> Send(Draft draft) =>
            service.Serve(session, me => service.Send(me, draft), new Answer<long>(MessagingCode.InvalidToken));

        public int EnterRoom(long roomId) =>
            service.Serve(session, me => service.EnterRoom(me, roomId), MessagingCode.InvalidToken);

        public int LeaveRoom(long roomId) =>
            service.Serve(session, me => MessagingService.LeaveRoom(me, roomId), MessagingCode.InvalidToken);

        public Answer<HistoryPage> GetHistory(HistoryQuery query) =>
            service.Serve(session, me => service.GetHistory(me, query), new Answer<HistoryPage>(MessagingCode.InvalidToken));

        public Answer<long[]> GetContacts(ContactKind kind) =>
            service.Serve(session, me => service.GetContacts(me, kind), new Answer<long[]>(MessagingCode.InvalidToken));

        public int AddContact(ContactKind kind, long userId) =>
            service.Serve(session, me => service.AddContact(me, kind, userId), MessagingCode.InvalidToken);

        public Answer<Dictionary<long, string>> GetPublicInfo(long[] userIds) =>
            service.Serve(session, _ => service.GetPublicInfo(userIds), new Answer<Dictionary<long, string>>(MessagingCode.InvalidToken));

        public int Delete(MessageCategory category, long messageId, long fromId, long toId) =>
            service.Serve(session, me => service.Delete(me, category, messageId, fromId, toId), MessagingCode.InvalidToken);

        public void Disconnect() => service.Serve(session, service.End, MessagingCode.InvalidToken);
    }
}

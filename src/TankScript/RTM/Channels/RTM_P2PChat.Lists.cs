/*
 * Keeps the player's friends, blacklist, strangers and requesters as caches of cards keyed by user
 * id, and gathers unread senders and old private messages for the rest of the class. The public
 * getters store the caller's listener and answer from the cache, or queue a request when the cache
 * is still null. The internal methods are the asynchronous steps: each asks the messaging library,
 * moves list changes to the main thread through OnMain, updates the cache, tells the listener and
 * calls finish. A null cache means not loaded yet, while an empty one means loaded with nobody in
 * it, so the two must not be mixed up. Each path through a step must reach finish, also when there
 * is no client or the library turns the call down.
 */
using Kind = Brakmor.TankScript.RequestArgs.ArgsType;

namespace Brakmor.TankScript;

partial class RTM_P2PChat
{
    static RTM_Manager Manager => RTM_Manager.Instance;

    /// <summary>A library answer goes on on the main thread, where the lists and the lobby live.</summary>
    static void OnMain(Action action) => Manager.PostToMainThread(action);

    /// <summary>
    /// The callback replaces the previous one and stays registered: it is called at once when the
    /// cache exists, and again whenever a load, an addition or a removal changes the friends. Its
    /// map is the live cache and not a copy, so a listener that edits it edits the list.
    /// </summary>
    public void GetFriends(Action<Dictionary<long, FriendMember>, int>? callback)
    {
        friendChangeEvent = callback;
        if (friendsCache is null)
            Manager.RequestQueue?.AddRequestOnce(new RequestArgs(Kind.GetFriends));
        else
            callback?.Invoke(friendsCache, MessagingCode.Ok);
    }

    public void GetBlacklist(Action<Dictionary<long, FriendMember>, int>? callback)
    {
        blacklistChangeEvent = callback;
        if (blackListCache is null)
            Manager.RequestQueue?.AddRequestOnce(new RequestArgs(Kind.GetBlackList));
        else
            callback?.Invoke(blackListCache, MessagingCode.Ok);
    }

    /// <summary>
    /// Strangers are remembered locally as ids, so the stored ids decide what happens before the
    /// first load. With ids stored, a request is queued and the listener waits for the cards; with
    /// none, an empty cache is created and handed over at once, which also marks the list as
    /// loaded.
    /// </summary>
    public void GetStrangers(Action<Dictionary<long, FriendMember>>? listener)
    {
        strangerChangeEvent = listener;
        if (strangerCache is null && TankGameSettings.LoadRtmStranger() is { Count: > 0 })
        {
            Manager.RequestQueue?.AddRequestOnce(new RequestArgs(Kind.GetStrangerInfo));
            return;
        }
        strangerCache ??= [];
        listener?.Invoke(strangerCache);
    }

    /// <summary>
    /// Works like GetStrangers, with the stored requester ids deciding between a queued load and an
    /// immediate empty list.
    /// </summary>
    public void GetRequesters(Action<Dictionary<long, FriendMember>>? listener)
    {
        Outlog.Debug("Get requesters.....");
        requesterChangeEvent = listener;
        if (requesterCache is null && TankGameSettings.LoadRtmRequester() is { Count: > 0 })
        {
            Manager.RequestQueue?.AddRequestOnce(new RequestArgs(Kind.GetRequesterInfo));
            return;
        }
        requesterCache ??= [];
        listener?.Invoke(requesterCache);
    }

    /// <summary>
    /// Does nothing before the strangers are loaded or when the id is not among them, so callers
    /// need not check first and no needless save is queued.
    /// </summary>
    public void DeleteStranger(long id)
    {
        if (strangerCache is null || !strangerCache.Remove(id))
            return;
        // The save takes a copy, so changes made to the cache while the request waits do not alter
        // what it carries.
        Manager.AddRequest(new RequestArgs(Kind.SaveStrangerCache, new Dictionary<long, FriendMember>(strangerCache)));
        strangerChangeEvent?.Invoke(strangerCache);
    }

    public void RemoveRequest(long id)
    {
        if (requesterCache is null || !requesterCache.Remove(id))
            return;
        SaveRequesters();
        requesterChangeEvent?.Invoke(requesterCache);
    }

    /// <summary>
    /// The caller must make sure that requesterCache is loaded, since copying a null dictionary
    /// throws.
    /// </summary>
    void SaveRequesters() =>
        Manager.AddRequest(new RequestArgs(Kind.SaveRequesterCache, new Dictionary<long, FriendMember>(requesterCache!)));

    /// <summary>
    /// The caller hears the result before the pending request is removed. After a failure the
    /// request stays in the list, so it can be accepted again.
    /// </summary>
    public void AddNewFriend(long id, Action<bool>? success) =>
        Manager.AddRequest(new RequestArgs(Kind.AddFriend, id, status =>
        {
            success?.Invoke(status == MessagingCode.Ok);
            if (status == MessagingCode.Ok)
                RemoveRequest(id);
        }));

    /// <summary>A list that could not be read is asked again next time, rather than passing for an empty one.</summary>
    internal void GetFriendsFromRtm(Action finish)
    {
        // A false return from the library is taken to mean that no answer will come, so finish is
        // called here instead of in the callback. The other steps use the same pattern.
        if (client is not { } link || !link.GetContacts(ContactKind.Friends, answer => OnMain(() =>
            {
                if (answer.Code != MessagingCode.Ok)
                {
                    // The cache is left null on this path, which is what makes the next GetFriends
                    // queue a new request. The listener still gets an empty map with the error
                    // code.
                    finish();
                    friendChangeEvent?.Invoke([], answer.Code);
                    return;
                }
                GetUserPublicInfo(answer.Value ?? [], 0, [], (map, code) =>
                {
                    friendsCache = map;
                    finish();
                    friendChangeEvent?.Invoke(map, code);
                });
            })))
            finish();
    }

    internal void GetBlackListInfo(Action finish)
    {
        if (client is not { } link || !link.GetContacts(ContactKind.Blacklist, answer => OnMain(() =>
            {
                if (answer.Code != MessagingCode.Ok)
                {
                    blacklistChangeEvent?.Invoke([], answer.Code);
                    finish();
                    return;
                }
                GetUserPublicInfo(answer.Value ?? [], 0, [], (map, _) =>
                {
                    blackListCache = map;
                    blacklistChangeEvent?.Invoke(map, MessagingCode.Ok);
                    finish();
                });
            })))
            finish();
    }

    /// <summary>Ids whose card could not be read keep an empty card, so that the next save keeps them.</summary>
    internal void GetStrangersInfo(Action finish)
    {
        if (TankGameSettings.LoadRtmStranger() is not { Count: > 0 } ids)
        {
            finish();
            return;
        }
        GetUserPublicInfo([.. ids], 0, [], (map, _) =>
        {
            // Runs before the map becomes the cache, since a save made from a map without these
            // ids would lose them. With ids 5 and 7 stored and a card read only for 5, the map
            // ends with the card of 5 and an empty card for 7.
            KeepIds(map, ids);
            strangerCache = map;
            strangerChangeEvent?.Invoke(map);
            finish();
        });
    }

    internal void GetRequesterInfo(Action finish)
    {
        if (TankGameSettings.LoadRtmRequester() is not { Count: > 0 } ids)
        {
            finish();
            return;
        }
        GetUserPublicInfo([.. ids], 0, [], (map, code) =>
        {
            KeepIds(map, ids);
            requesterCache = map;
            if (code == MessagingCode.Ok)
                requesterChangeEvent?.Invoke(map);
            finish();
        });
    }

    static void KeepIds(Dictionary<long, FriendMember> map, HashSet<long> ids)
    {
        // TryAdd leaves a card that was read as it is, and fills only the gaps.
        foreach (long id in ids)
            map.TryAdd(id, EmptyCard());
    }

    /// <summary>Reads cards in batches of the service's limit; the code handed on is the last batch's.</summary>
    void GetUserPublicInfo(long[] ids, int index, Dictionary<long, FriendMember> cache,
        Action<Dictionary<long, FriendMember>, int> finish)
    {
        // An empty id array ends here without a library call, so a player with no contacts gets an
        // empty map and the code Ok.
        if (index >= ids.Length)
        {
            finish(cache, MessagingCode.Ok);
            return;
        }
        // The range is cut at the end of the array, so the last batch may be shorter. If the limit
        // were 100, 250 ids would be read as 0 to 99, 100 to 199 and 200 to 249, with next going
        // 100, 200, 250.
        var batch = ids[index..Math.Min(ids.Length, index + RTM_Config.RTM_PUBLIC_INFO_PAGE_SIZE)];
        int next = index + batch.Length;
        if (client is not { } link || !link.GetPublicInfo(batch, answer => OnMain(() =>
            {
                // A batch without a value ends the whole read: later batches are not asked for,
                // and finish gets the cards gathered so far with the error code.
                if (answer.Value is not { } infos)
                {
                    Outlog.Warn("get user public info ex " + answer.Code);
                    finish(cache, answer.Code);
                    return;
                }
                foreach (var (uid, text) in infos)
                    cache[uid] = CreateFriendMember(text);
                if (next < ids.Length)
                    GetUserPublicInfo(ids, next, cache, finish);
                else
                    finish(cache, answer.Code);
            })))
            finish(cache, MessagingCode.Refused);
    }

    /// <summary>Reads one player's card; an answer without one is published by the backend first, once.</summary>
    void ReadCard(long id, bool skip, Action<int, string?> done, Action retry)
    {
        // Either done or retry is called, not both. The caller's retry must pass skip as true, or
        // a card that stays empty would be published and read again without end.
        if (client is not { } link || !link.GetPublicInfo([id], answer => OnMain(() =>
            {
                string? text = answer.Value?.GetValueOrDefault(id);
                // Only a successful read without text leads to publishing. With skip set or no
                // http, done gets Ok together with a null or empty text, so callers must accept Ok
                // without a card.
                if (answer.Code == MessagingCode.Ok && string.IsNullOrEmpty(text) && !skip && Manager.http is { } http)
                    http.SetRtmUserInfo(new SetRTMUserInfoObj(id), (_, _) => retry());
                else
                    done(answer.Code, text);
            })))
            done(MessagingCode.Refused, null);
    }

    /// <summary>
    /// The card is read before the contact is added, so a failed read leaves the friends untouched.
    /// Someone already in the loaded cache counts as success without a library call.
    /// </summary>
    internal void AddFriend(long id, Action<int>? addStatus, Action finish, bool skip)
    {
        if (friendsCache?.ContainsKey(id) == true)
        {
            finish();
            addStatus?.Invoke(MessagingCode.Ok);
            return;
        }
        ReadCard(id, skip, (code, text) =>
        {
            if (code != MessagingCode.Ok)
            {
                addStatus?.Invoke(code);
                finish();
                return;
            }
            if (client is not { } link || !link.AddContact(ContactKind.Friends, id, added => OnMain(() =>
                {
                    if (added == MessagingCode.Ok)
                    {
                        // Before the list is loaded, the loading brings the new friend along.
                        if (friendsCache is not null)
                        {
                            friendsCache[id] = CreateFriendMember(text);
                            friendChangeEvent?.Invoke(friendsCache, MessagingCode.Ok);
                        }
                        // A new friend stops being a stranger; this changes nothing while the
                        // strangers are not loaded.
                        DeleteStranger(id);
                    }
                    addStatus?.Invoke(added);
                    finish();
                })))
            {
                addStatus?.Invoke(MessagingCode.Refused);
                finish();
            }
        }, () => AddFriend(id, addStatus, finish, true));
    }

    internal void DeleteFriend(long id, Action<int>? deleteStatus, Action finish)
    {
        if (client is not { } link || !link.DeleteContact(ContactKind.Friends, id, code => OnMain(() =>
            {
                // The order of the conditions matters: the id leaves the cache only after the
                // library confirmed the removal, and the listener is called only if the id was
                // there.
                if (code == MessagingCode.Ok && friendsCache is not null && friendsCache.Remove(id))
                    friendChangeEvent?.Invoke(friendsCache, MessagingCode.Ok);
                finish();
                deleteStatus?.Invoke(code);
            })))
        {
            finish();
            deleteStatus?.Invoke(MessagingCode.Refused);
        }
    }

    internal void AddBlackList(long id, Action<int>? addStatus, Action finish, bool skip)
    {
        if (strangerCache?.ContainsKey(id) == true)
            DeleteStranger(id);
        if (friendsCache?.ContainsKey(id) == true)
        {
            // A friend is removed first, and the blacklisting goes on from the status callback. By
            // then the id has left friendsCache, so the second call passes this branch instead of
            // looping.
            DeleteFriend(id, status =>
            {
                if (status != MessagingCode.Ok)
                {
                    addStatus?.Invoke(status);
                    finish();
                    return;
                }
                if (playerData is { } state)
                {
                    var card = new FriendMember();
                    card.FillData(state);
                    // The former friend is told with a card filled from the player's own data, and
                    // only once the removal has succeeded.
                    SendMessage(id, ChatMessage.MsgType.Unfriend, BackendJson.Write(card));
                }
                // The real finish travels on with this call. DeleteFriend gets an empty one,
                // because otherwise finish would run twice, the first time before the blacklisting
                // is done.
                AddBlackList(id, addStatus, finish, false);
            }, static () => { });
            return;
        }
        if (blackListCache?.ContainsKey(id) == true)
        {
            finish();
            addStatus?.Invoke(MessagingCode.Ok);
            return;
        }
        if (client is not { } link || !link.AddContact(ContactKind.Blacklist, id, added => OnMain(() =>
            {
                if (added != MessagingCode.Ok)
                {
                    addStatus?.Invoke(added);
                    finish();
                    return;
                }
                // The contact is already blacklisted here and the card serves only the cached
                // list, so a failed read still reports Ok below. A retry goes through AddBlackList
                // again and so repeats AddContact before it reads the card.
                ReadCard(id, skip, (code, text) =>
                {
                    if (code == MessagingCode.Ok && blackListCache is not null)
                    {
                        blackListCache[id] = CreateFriendMember(text);
                        blacklistChangeEvent?.Invoke(blackListCache, MessagingCode.Ok);
                    }
                    addStatus?.Invoke(MessagingCode.Ok);
                    finish();
                }, () => AddBlackList(id, addStatus, finish, true));
            })))
        {
            addStatus?.Invoke(MessagingCode.Refused);
            finish();
        }
    }

    /// <summary>A removal the library refused is reported as such.</summary>
    internal void DeleteBlacklist(long id, Action<int>? deleteStatus, Action finish)
    {
        // As with friends, the cache and the listener follow only a confirmed removal of a listed
        // id, while deleteStatus gets the library's code in either case.
        if (client is not { } link || !link.DeleteContact(ContactKind.Blacklist, id, code => OnMain(() =>
            {
                if (code == MessagingCode.Ok && blackListCache is not null && blackListCache.Remove(id))
                    blacklistChangeEvent?.Invoke(blackListCache, MessagingCode.Ok);
                deleteStatus?.Invoke(code);
                finish();
            })))
        {
            finish();
            deleteStatus?.Invoke(MessagingCode.Refused);
        }
    }

    /// <summary>Before the strangers are loaded, a new one is added to the stored ids alone.</summary>
    internal void AddStranger(long uid, Action<int>? callback, Action finish, bool skip)
    {
        if (strangerCache?.ContainsKey(uid) == true)
        {
            finish();
            callback?.Invoke(MessagingCode.Ok);
            return;
        }
        ReadCard(uid, skip, (code, text) =>
        {
            if (code != MessagingCode.Ok)
            {
                callback?.Invoke(code);
                finish();
                return;
            }
            Dictionary<long, FriendMember> saved;
            if (strangerCache is not null)
            {
                strangerCache[uid] = CreateFriendMember(text);
                // Copied after the new card is in, so the save includes it and is cut off from
                // later changes.
                saved = new Dictionary<long, FriendMember>(strangerCache);
            }
            else
            {
                saved = [];
                // The save carries the whole list, so the stored ids must be put in first. With 5
                // and 7 stored and 9 added, saved holds empty cards for 5 and 7 and the card of 9;
                // strangerCache stays null, so the next GetStrangers still loads the full cards.
                KeepIds(saved, TankGameSettings.LoadRtmStranger() ?? []);
                saved[uid] = CreateFriendMember(text);
            }
            Manager.AddRequest(new RequestArgs(Kind.SaveStrangerCache, saved));
            if (strangerCache is not null)
                strangerChangeEvent?.Invoke(strangerCache);
            callback?.Invoke(MessagingCode.Ok);
            finish();
            Outlog.Debug(" dd stranger got user public info === over");
        }, () => AddStranger(uid, callback, finish, true));
    }

    internal void GetUnreadStep(Action finish)
    {
        if (client is not { } link || !link.GetUnread(answer => OnMain(() =>
            {
                if (answer.Code == MessagingCode.Ok && answer.Value is { } senders)
                {
                    // Set from all senders, before ROOT_USER_ID is skipped below: if that is the
                    // only sender, needUnread is true though nothing is queued.
                    needUnread = senders.Count > 0;
                    foreach (long uid in senders.Keys)
                    {
                        if (uid == ROOT_USER_ID)
                            continue;
                        unreadQueue.Enqueue(uid);
                        // Keeps recentContact free of duplicates, while unreadQueue takes the
                        // sender each time this step runs.
                        if (!recentContact.Contains(uid))
                            recentContact.Add(uid);
                    }
                }
                finish();
            })))
            finish();
    }

    internal void ClearUnreadStep(Action finish)
    {
        // The result is ignored, and finish runs straight in the library's callback without
        // OnMain, as no list changes here.
        if (client is not { } link || !link.ClearUnread(_ => finish()))
            finish();
    }

    /// <summary>Reads the whole private history with a peer for friend messages that came while the player was away.</summary>
    internal void ExtractAddFriendsRequest(long id, long cursorId, Action finish)
    {
        var query = new HistoryQuery(MessageCategory.Private, id, EXTRACT_PAGE_SIZE)
        {
            Cursor = cursorId,
            Types = [MessageType.Chat],
        };
        if (client is not { } link || !link.GetHistory(query, answer =>
            {
                // A failed page ends the reading, but messages queued from earlier pages stay
                // queued.
                if (answer.Value is not { } page)
                {
                    finish();
                    return;
                }
                foreach (var message in page.Messages)
                    newMessageQueue.Enqueue(message);
                // A full page means there may be more, so the next one is read from the returned
                // cursor. If the history ends exactly on a full page, one more query brings an
                // empty page and ends the recursion.
                if (page.Messages.Count == EXTRACT_PAGE_SIZE)
                    ExtractAddFriendsRequest(id, page.Cursor, finish);
                else
                    finish();
            }))
            finish();
    }
}

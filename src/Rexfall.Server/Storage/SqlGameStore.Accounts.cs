/*
 * Implements the account side of the store: logins, session tickets, display names and friends.
 * Each method passes a delegate to ReadAsync or WriteAsync, which supply the connection and, for
 * writes, the transaction. Checks made before a write can be outdated by the time it runs, so the
 * unique keys in the schema settle races and the code turns a lost race into an ordinary result.
 * Tickets are seen here only as hashes.
 */
using System.Data.Common;

namespace Rexfall.Server.Storage;

public abstract partial class SqlGameStore
{
    public async Task<LoginOutcome?> LoginWithCustomIdAsync(string customId, bool create, string newPlayerId, string ticketHash, long ticketExpiresAt, long now, CancellationToken cancel = default)
    {
        // Returning players are the common case: find them with a parallel read, so the single writer
        // only has the ticket to insert.
        var known = await ReadAsync((c, ct) => FindByCustomIdAsync(c, null, customId, ct), cancel);
        if (known is not null)
        {
            // The queued write isn't given the caller's cancel token, so a request cancelled after
            // this point doesn't drop its ticket. Until the write commits, FindTicketAsync can
            // miss the ticket.
            if (WriteTicketsBehind)
                WriteBehind(WriteLaterAsync((c, tx, ct) => InsertTicketAsync(c, tx, ticketHash, known.Id, ticketExpiresAt, ct)));
            else
                await AddTicketAsync(ticketHash, known.Id, ticketExpiresAt, cancel);
            return new LoginOutcome(known, false);
        }
        // Leaves before any write, so a refused login stores no ticket.
        if (!create) return null;

        // Player and ticket share one transaction: if the ticket insert fails, the new player is
        // undone as well.
        return await WriteAsync<LoginOutcome?>(async (c, tx, ct) =>
        {
            // A conflict gives 0 rows instead of an exception, which on PostgreSQL would abort the
            // transaction. Say two first logins with the same customId both found nobody: one
            // inserts 1 row and returns Created true, the other inserts 0, reads the first one's
            // player and returns Created false.
            int inserted = await Command(c, tx,
                    "INSERT INTO players (id, custom_id, display_name, name_key, created_at) " +
                    "VALUES (@id, @custom, NULL, NULL, @now) ON CONFLICT (custom_id) DO NOTHING")
                .With("@id", newPlayerId).With("@custom", customId).With("@now", now).ExecuteNonQueryAsync(ct);
            // Someone else created it in between: log in to theirs.
            var outcome = inserted == 1
                ? new LoginOutcome(new PlayerRecord(newPlayerId, null), true)
                : new LoginOutcome(await FindByCustomIdAsync(c, tx, customId, ct) ?? throw new InvalidOperationException("player vanished during login"), false);
            // Must use the outcome's id, because newPlayerId was never stored if another login won
            // the race.
            await InsertTicketAsync(c, tx, ticketHash, outcome.Player.Id, ticketExpiresAt, ct);
            return outcome;
        }, cancel);
    }

    /// <summary>
    /// tx is null for the lookup ahead of the write, and the open transaction for the one after a
    /// conflict.
    /// </summary>
    async Task<PlayerRecord?> FindByCustomIdAsync(DbConnection c, DbTransaction? tx, string customId, CancellationToken ct)
    {
        await using var reader = await Command(c, tx, "SELECT id, display_name FROM players WHERE custom_id = @custom")
            .With("@custom", customId).ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new PlayerRecord(reader.GetString(0), reader.StringOrNull(1)) : null;
    }

    Task<int> InsertTicketAsync(DbConnection c, DbTransaction tx, string ticketHash, string playerId, long expiresAt, CancellationToken ct)
        => Command(c, tx, "INSERT INTO session_tickets (ticket_hash, player_id, expires_at) VALUES (@h, @p, @e)")
            .With("@h", ticketHash).With("@p", playerId).With("@e", expiresAt).ExecuteNonQueryAsync(ct);

    public Task AddTicketAsync(string ticketHash, string playerId, long expiresAt, CancellationToken cancel = default)
        => WriteAsync((c, tx, ct) => InsertTicketAsync(c, tx, ticketHash, playerId, expiresAt, ct), cancel);

    public Task<TicketRecord?> FindTicketAsync(string ticketHash, long now, CancellationToken cancel = default)
        => ReadAsync(async (c, ct) =>
        {
            // An expired ticket counts as absent even while its row still exists. A ticket
            // expiring exactly at now is already expired, which matches the <= in
            // DeleteExpiredTicketsAsync.
            await using var reader = await Command(c, null, "SELECT player_id, expires_at FROM session_tickets WHERE ticket_hash = @h AND expires_at > @now")
                .With("@h", ticketHash).With("@now", now).ExecuteReaderAsync(ct);
            return await reader.ReadAsync(ct) ? new TicketRecord(reader.GetString(0), reader.GetInt64(1)) : null;
        }, cancel);

    public Task<int> DeleteExpiredTicketsAsync(long now, CancellationToken cancel = default)
        => WriteAsync((c, tx, ct) => Command(c, tx, "DELETE FROM session_tickets WHERE expires_at <= @now").With("@now", now).ExecuteNonQueryAsync(ct), cancel);

    public Task<PlayerRecord?> GetPlayerAsync(string playerId, CancellationToken cancel = default)
        => ReadAsync(async (c, ct) =>
        {
            await using var reader = await Command(c, null, "SELECT id, display_name FROM players WHERE id = @id").With("@id", playerId).ExecuteReaderAsync(ct);
            return await reader.ReadAsync(ct) ? new PlayerRecord(reader.GetString(0), reader.StringOrNull(1)) : null;
        }, cancel);

    public async Task<bool> TrySetDisplayNameAsync(string playerId, string displayName, string nameKey, CancellationToken cancel = default)
    {
        try
        {
            return await WriteAsync(async (c, tx, ct) =>
            {
                // Saving a player's own name key again succeeds, since a row doesn't clash with
                // itself.
                int changed = await Command(c, tx, "UPDATE players SET display_name = @n, name_key = @k WHERE id = @id")
                    .With("@n", displayName).With("@k", nameKey).With("@id", playerId).ExecuteNonQueryAsync(ct);
                // An unknown player throws, because false is reserved for a name that is taken.
                if (changed != 1) throw new InvalidOperationException("unknown player");
                return true;
            }, cancel);
        }
        catch (Exception e) when (IsUniqueViolation(e))
        {
            // WriteAsync has already abandoned the transaction here, so the old name stays.
            return false;
        }
    }

    /// <summary>
    /// The order of checks decides the answer: an existing friend gives AlreadyFriend even when the
    /// list is full. With maxFriends 50, the 50th friend is added and the 51st gives ListFull. The
    /// friendship goes one way, as only playerId's list gains a row.
    /// </summary>
    public Task<AddFriendOutcome> AddFriendAsync(string playerId, string friendId, int maxFriends, long now, CancellationToken cancel = default)
        => WriteAsync(async (c, tx, ct) =>
        {
            long known = await Command(c, tx, "SELECT COUNT(*) FROM players WHERE id = @f").With("@f", friendId).ScalarLongAsync(ct);
            if (known == 0) return AddFriendOutcome.UnknownPlayer;
            long already = await Command(c, tx, "SELECT COUNT(*) FROM friends WHERE player_id = @p AND friend_id = @f")
                .With("@p", playerId).With("@f", friendId).ScalarLongAsync(ct);
            if (already > 0) return AddFriendOutcome.AlreadyFriend;
            long count = await Command(c, tx, "SELECT COUNT(*) FROM friends WHERE player_id = @p").With("@p", playerId).ScalarLongAsync(ct);
            if (count >= maxFriends) return AddFriendOutcome.ListFull;
            int inserted = await Command(c, tx, "INSERT INTO friends (player_id, friend_id, added_at) VALUES (@p, @f, @now) ON CONFLICT (player_id, friend_id) DO NOTHING")
                .With("@p", playerId).With("@f", friendId).With("@now", now).ExecuteNonQueryAsync(ct);
            // Zero rows means another call added the same pair after the check above.
            return inserted == 1 ? AddFriendOutcome.Added : AddFriendOutcome.AlreadyFriend;
        }, cancel);

    public Task<IReadOnlyList<PlayerRecord>> GetFriendsAsync(string playerId, CancellationToken cancel = default)
        => ReadAsync<IReadOnlyList<PlayerRecord>>(async (c, ct) =>
        {
            var list = new List<PlayerRecord>();
            // Oldest friendship first; the id breaks ties, so the order stays stable between
            // calls.
            await using var reader = await Command(c, null,
                    "SELECT p.id, p.display_name FROM friends f JOIN players p ON p.id = f.friend_id " +
                    "WHERE f.player_id = @p ORDER BY f.added_at, p.id")
                .With("@p", playerId).ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct)) list.Add(new PlayerRecord(reader.GetString(0), reader.StringOrNull(1)));
            return list;
        }, cancel);
}

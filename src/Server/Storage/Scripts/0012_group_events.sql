-- Groups of the timed group events (kind 'tournament' or 'league'), each event's id following from its start.
-- size counts the real players in the group; it only grows, by a conditional update.
CREATE TABLE event_groups (
    kind TEXT NOT NULL,
    event_id TEXT NOT NULL,
    group_number BIGINT NOT NULL,
    size BIGINT NOT NULL,
    PRIMARY KEY (kind, event_id, group_number)
);

CREATE TABLE event_entries (
    kind TEXT NOT NULL,
    event_id TEXT NOT NULL,
    player_id BIGINT NOT NULL REFERENCES players (id),
    group_number BIGINT NOT NULL,
    entry_number BIGINT NOT NULL,
    player_name TEXT NOT NULL,
    clan_id TEXT NOT NULL,
    clan_name TEXT NOT NULL,
    stars BIGINT NOT NULL,
    last_level BIGINT NOT NULL,
    acknowledged BIGINT NOT NULL,
    PRIMARY KEY (kind, event_id, player_id)
);
CREATE INDEX event_entries_by_group ON event_entries (kind, event_id, group_number, entry_number);
CREATE INDEX event_entries_by_player ON event_entries (player_id, kind, event_id);

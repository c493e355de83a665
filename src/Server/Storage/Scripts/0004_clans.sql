-- Clans. Their members may be real players or simulated ones, so member ids do not refer to players.
CREATE TABLE clans (
    id BIGINT PRIMARY KEY,
    name TEXT NOT NULL,
    name_key TEXT NOT NULL UNIQUE,
    country TEXT NOT NULL,
    description TEXT NOT NULL,
    clan_type TEXT NOT NULL,
    badge TEXT NOT NULL,
    required_level BIGINT NOT NULL,
    member_count BIGINT NOT NULL,
    max_members BIGINT NOT NULL,
    simulated BIGINT NOT NULL,
    last_sequence BIGINT NOT NULL,
    simulated_until BIGINT NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE INDEX clans_by_members ON clans (member_count, id);

-- One row per member: the key makes one clan per player.
CREATE TABLE clan_members (
    player_id BIGINT PRIMARY KEY,
    clan_id BIGINT NOT NULL REFERENCES clans (id),
    role TEXT NOT NULL,
    simulated BIGINT NOT NULL,
    joined_at BIGINT NOT NULL,
    weekly_help BIGINT NOT NULL,
    help_week BIGINT NOT NULL,
    last_ask_at BIGINT NOT NULL
);
CREATE INDEX clan_members_by_clan ON clan_members (clan_id, joined_at);

-- Made-up players: everything they do follows from these columns and the clock.
CREATE TABLE simulated_players (
    id BIGINT PRIMARY KEY,
    name TEXT NOT NULL,
    seed BIGINT NOT NULL,
    start_level BIGINT NOT NULL,
    since BIGINT NOT NULL
);

CREATE TABLE clan_join_requests (
    clan_id BIGINT NOT NULL REFERENCES clans (id),
    player_id BIGINT NOT NULL,
    message_id TEXT NOT NULL,
    requested_at BIGINT NOT NULL,
    PRIMARY KEY (clan_id, player_id)
);

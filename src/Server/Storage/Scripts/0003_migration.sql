-- Accounts carried over from the older backend: its user ids, and the sign-in provider users linked to them there.
CREATE TABLE migration_users (
    old_user_id TEXT PRIMARY KEY,
    player_id BIGINT NOT NULL REFERENCES players (id)
);

CREATE TABLE migration_third_party_users (
    third_party_user_id TEXT PRIMARY KEY,
    third_party TEXT NOT NULL,
    old_user_id TEXT NOT NULL,
    player_id BIGINT NOT NULL REFERENCES players (id)
);

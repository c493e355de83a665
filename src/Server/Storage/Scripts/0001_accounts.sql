CREATE TABLE players (
    id BIGINT PRIMARY KEY,
    created_at BIGINT NOT NULL
);

-- One row for each way into an account: a device key, an e-mail, a sign-in provider's user.
-- subject holds a hash for a device key; secret the password hash of an e-mail.
CREATE TABLE identities (
    provider TEXT NOT NULL,
    subject TEXT NOT NULL,
    player_id BIGINT NOT NULL REFERENCES players (id),
    secret TEXT,
    linked_at BIGINT NOT NULL,
    PRIMARY KEY (provider, subject)
);
CREATE INDEX identities_by_player ON identities (player_id);

-- Refresh tokens by the hash of the token; each is used once.
CREATE TABLE refresh_tokens (
    token_hash TEXT PRIMARY KEY,
    player_id BIGINT NOT NULL REFERENCES players (id),
    expires_at BIGINT NOT NULL
);
CREATE INDEX refresh_tokens_by_player ON refresh_tokens (player_id);

CREATE TABLE login_failures (
    login TEXT PRIMARY KEY,
    failures BIGINT NOT NULL,
    last_failure_at BIGINT NOT NULL
);

CREATE TABLE server_secrets (
    name TEXT PRIMARY KEY,
    secret TEXT NOT NULL
);

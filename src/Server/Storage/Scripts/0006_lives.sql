-- Asks for lives, with the gifts each has had, and who gave them: one gift per giver and ask.
CREATE TABLE life_asks (
    message_id TEXT PRIMARY KEY,
    clan_id BIGINT NOT NULL,
    asker_id BIGINT NOT NULL,
    asked_at BIGINT NOT NULL,
    gifts BIGINT NOT NULL
);
CREATE INDEX life_asks_by_asker ON life_asks (asker_id, asked_at);

CREATE TABLE life_gifts (
    ask_message_id TEXT NOT NULL,
    giver_id BIGINT NOT NULL,
    given_at BIGINT NOT NULL,
    PRIMARY KEY (ask_message_id, giver_id)
);

-- Lives each player has given in an hour of the server's clock.
CREATE TABLE life_gift_hours (
    giver_id BIGINT NOT NULL,
    hour_key TEXT NOT NULL,
    hour_start BIGINT NOT NULL,
    gifts BIGINT NOT NULL,
    PRIMARY KEY (giver_id, hour_key)
);

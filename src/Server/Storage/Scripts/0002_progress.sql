CREATE TABLE progress_items (
    player_id BIGINT NOT NULL REFERENCES players (id),
    item_key TEXT NOT NULL,
    item_value TEXT NOT NULL,
    PRIMARY KEY (player_id, item_key)
);

CREATE TABLE player_stats (
    player_id BIGINT NOT NULL REFERENCES players (id),
    stat_key TEXT NOT NULL,
    stat_value TEXT NOT NULL,
    PRIMARY KEY (player_id, stat_key)
);

CREATE TABLE life_inventory (
    life_id TEXT PRIMARY KEY,
    recipient_id BIGINT NOT NULL REFERENCES players (id),
    sender_id BIGINT NOT NULL,
    sender_name TEXT,
    sent_at BIGINT NOT NULL
);
CREATE INDEX life_inventory_by_recipient ON life_inventory (recipient_id, sent_at);
